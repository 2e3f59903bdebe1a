using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>
/// A HUD line that rises and fades when a stat changes in a run: "+4 Damage" as the vehicle passes a gate, in the
/// gate's own number (the change over the gate's scale), green for a gain and red for a loss.
/// </summary>
public sealed class VehicleStatChangePopup : Component
{
    /// <summary>How far the line rises while it shows, in canvas units.</summary>
    public float rise = 120f;

    public float showSec = 1.3f;

    public Color gainColor = new(0.45f, 1f, 0.55f);

    public Color lossColor = new(1f, 0.45f, 0.4f);

    private readonly float[] _last = new float[4];
    private Text? _text;
    private RectTransform? _rect;
    private Vector2 _home;
    private ILocalisation? _localisation;
    private ISignalDispatcher<GameMode>? _gameMode;
    private IDisposable? _changes;
    private bool _subscribing;
    private float _left;
    private Color _color;

    public void Construct(ISignal signal, ILocalisation localisation)
    {
        _text = GetComponent<Text>();
        _rect = GetComponent<RectTransform>();
        Assertions.NotNull(_text, $"{nameof(VehicleStatChangePopup)} on '{Name}' needs a {nameof(Text)}");
        _home = _rect?.AnchoredPosition ?? Vector2.Zero;
        _text.Value = "";
        _localisation = localisation;
        _gameMode = signal.GetDispatcher<GameMode>();
        signal.GetObservable<VehicleStats>()
            .Where(static s => s is not null)
            .Subscribe(this, static (s, p) => p.Track(s))
            .AddTo(this);
    }

    private void Track(VehicleStats stats)
    {
        _changes?.Dispose();
        for (int i = 0; i < _last.Length; i++)
        {
            _last[i] = stats.TryGetState((VehicleStatsKey)i, out float state) ? state : 0f;
        }
        // The stream hands over its latest change at once; that is no new change.
        _subscribing = true;
        _changes = stats.ObservableState.Subscribe(this, static (c, p) => p.RxChange(c));
        _subscribing = false;
    }

    private void RxChange(VehicleStats.StateChange change)
    {
        int key = (int)change.key;
        if ((uint)key >= (uint)_last.Length)
        {
            return;
        }
        float before = _last[key];
        _last[key] = change.newVal;
        if (_subscribing || change.key == VehicleStatsKey.None || _gameMode?.Value != GameMode.Runner)
        {
            return;
        }
        int number = (int)MathF.Round((change.newVal - before) / VehicleGate.ChangeScale);
        _text!.Value = $"{IntText.Signed(number)} {Title(change.key)}";
        _color = number >= 1 ? gainColor : lossColor;
        _left = showSec;
        Show(0f);
    }

    private string Title(VehicleStatsKey key)
    {
        string term = key switch
        {
            VehicleStatsKey.Damage => "damage",
            VehicleStatsKey.Force => "force",
            _ => "range",
        };
        return _localisation?.Translate(term) ?? term;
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
            _text!.Value = "";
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
    }

    protected override void OnDestroy() => _changes?.Dispose();
}
