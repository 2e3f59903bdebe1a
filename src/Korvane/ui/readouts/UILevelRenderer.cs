using System.Globalization;
using Korvane.Engine;
using R3;

namespace Korvane.SDK;

/// <summary>The localised word for the level followed by the current level's number, e.g. "Level 3".</summary>
public sealed class UILevelRenderer : Component
{
    private Text? _text;
    private LocalisedText? _locDrop;

    public void Construct(ISignal signal, ILocalisation localisation)
    {
        _text = GetComponent<Text>();
        _locDrop = GetComponent<LocalisedText>();
        Assertions.NotNull(_text, $"{nameof(UILevelRenderer)} on '{Name}' needs a {nameof(Text)}");
        Assertions.NotNull(_locDrop, $"{nameof(UILevelRenderer)} on '{Name}' needs a {nameof(LocalisedText)}");
        // The channel holds the empty level (number 0) until the first level is synchronised.
        signal.GetObservable<Level>()
            .Where(static level => level is { Number: > 0 })
            .Subscribe((this, localisation), static (level, s) => s.Item1.Sync(level, s.localisation))
            .AddTo(this);
    }

    private void Sync(Level level, ILocalisation localisation)
    {
        var word = localisation.Translate(_locDrop!.term);
        _text!.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}", word, level.Number);
    }
}
