using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>
/// A HUD line that rises and fades as the vehicle passes a gate: "+4 Damage", the gate's number and its stat,
/// green for a gain and red for a loss.
/// </summary>
public sealed class VehicleStatChangePopup : Component
{
    /// <summary>How far the line rises while it shows, in canvas units.</summary>
    public float rise = 120f;

    public float showSec = 1.3f;

    public Color gainColor = new(0.45f, 1f, 0.55f);

    public Color lossColor = new(1f, 0.45f, 0.4f);

    /// <summary>The line's text; the text on the same object when not set.</summary>
    public Text? text;

    /// <summary>A plate behind the line, shown and faded with it, so it reads over the track; optional.</summary>
    public Image? backing;

    // The line of each gate number and stat title met so far: passing a gate makes no new text after the first.
    private readonly Dictionary<(int Change, string Title), string> _lines = new();
    private Text? _text;
    private float _backingAlpha;
    private RectTransform? _rect;
    private Vector2 _home;
    private ISignalDispatcher<GameMode>? _gameMode;
    private float _left;
    private Color _color;

    public void Construct(ISignal signal)
    {
        _text = text ?? GetComponent<Text>();
        _rect = GetComponent<RectTransform>();
        _backingAlpha = backing?.Color.A ?? 0f;
        Assertions.NotNull(_text, $"{nameof(VehicleStatChangePopup)} on '{Name}' needs a {nameof(Text)}");
        _home = _rect?.AnchoredPosition ?? Vector2.Zero;
        Hide();
        _gameMode = signal.GetDispatcher<GameMode>();
        // The channel hands over the last pass at once; only passes from now on show.
        signal.GetObservable<GatePass>()
            .Skip(1)
            .Subscribe(this, static (p, popup) => popup.RxPass(p))
            .AddTo(this);
    }

    private void RxPass(GatePass pass)
    {
        var key = (pass.Change, pass.Title);
        if (!_lines.TryGetValue(key, out var line))
        {
            _lines[key] = line = $"{IntText.Signed(pass.Change)} {pass.Title}";
        }
        _text!.Value = line;
        _color = pass.Change >= 1 ? gainColor : lossColor;
        _left = showSec;
        Show(0f);
    }

    protected override void Update()
    {
        if (_left <= 0f)
        {
            return;
        }
        _left -= Clock.DeltaTime;
        if (_left <= 0f || _gameMode?.Value != GameMode.Runner)
        {
            _left = 0f;
            Hide();
            return;
        }
        Show(1f - _left / showSec);
    }

    private void Show(float t)
    {
        if (_rect is { } rect)
        {
            rect.AnchoredPosition = _home + new Vector2(0, rise * t);
        }
        // Holds for the first half, then fades out.
        float alpha = t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f;
        _text!.Color = new Color(_color.R, _color.G, _color.B, alpha);
        if (backing is { } plate)
        {
            plate.Enabled = true;
            plate.Color = plate.Color with { A = _backingAlpha * alpha };
        }
    }

    private void Hide()
    {
        _text!.Value = "";
        if (backing is { } plate)
        {
            plate.Enabled = false;
        }
    }
}
