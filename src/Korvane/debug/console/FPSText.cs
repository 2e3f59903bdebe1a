using System.Globalization;
using Korvane.Engine;
using R3;

namespace Korvane.SDK;

/// <summary>Shows the frame rate as a whole number, twice a second; "..." while time runs slower or faster than normal.</summary>
public sealed class FPSText : Component
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(0.1);
    private static readonly TimeSpan Refresh = TimeSpan.FromSeconds(0.5);

    private Text? _text;
    private float _count;
    private IDisposable? _wait;

    /// <summary>The last measured rate.</summary>
    public float Count => _count;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        Next();
    }

    protected override void OnDestroy() => _wait?.Dispose();

    private void Next()
    {
        if (MathF.Abs(Clock.TimeScale - 1f) < 0.1f)
        {
            After(Settle, static c => c.Measure());
        }
        else
        {
            _text!.Value = "...";
            After(Refresh, static c => c.Next());
        }
    }

    private void Measure()
    {
        var frame = Clock.DeltaTime;
        if (frame > 0)
        {
            _count = 1f / frame;
            _text!.Value = ((long)MathF.Round(_count, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            // A frame of no time has no rate.
            _text!.Value = "...";
        }
        After(Refresh, static c => c.Next());
    }

    private void After(TimeSpan delay, Action<FPSText> then)
    {
        _wait?.Dispose();
        _wait = Observable.Timer(delay, Clock).Subscribe((this, then), static (_, s) => s.then(s.Item1));
    }
}
