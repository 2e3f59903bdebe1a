using System.Globalization;
using Korvane.Engine;
using R3;

namespace Korvane.SDK;

/// <summary>
/// On the merge screen, the level the next run plays: the localised word of its <see cref="LocalisedText"/> and the
/// stored level number, e.g. "Level 3", read each time the merge phase begins, after a run has stored the next one.
/// </summary>
public sealed class UINextLevelRenderer : Component
{
    private Text? _text;
    private LocalisedText? _word;
    private ILocalisation? _localisation;
    private IDocumentDB? _documentDB;

    public void Construct(ISignal signal, ILocalisation localisation, IDocumentDB documentDB)
    {
        _text = GetComponent<Text>();
        _word = GetComponent<LocalisedText>();
        Assertions.NotNull(_text, $"{nameof(UINextLevelRenderer)} on '{Name}' needs a {nameof(Text)}");
        Assertions.NotNull(_word, $"{nameof(UINextLevelRenderer)} on '{Name}' needs a {nameof(LocalisedText)}");
        _localisation = localisation;
        _documentDB = documentDB;
        signal.GetObservable<GameMode>()
            .Where(static mode => mode == GameMode.Merge)
            .Subscribe(this, static (_, r) => r.Sync())
            .AddTo(this);
    }

    private void Sync() =>
        _text!.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1}", _localisation!.Translate(_word!.term), Bootstrap.NextLevel(_documentDB!));
}
