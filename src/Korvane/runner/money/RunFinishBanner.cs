using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.GateRunner;

/// <summary>
/// The banner over the end-of-run panel that celebrates a run that reached the finish: it rises into place and
/// fades in each time the panel appears after such a run; after a stop it stays hidden.
/// </summary>
public sealed class RunFinishBanner : Component
{
    public Text? banner;

    /// <summary>How far below its place it starts, in canvas units, and how long it takes to get there.</summary>
    public float rise = 160f;
    public float riseSec = 0.6f;

    private Vector3 _place;
    private Color _ink;
    private bool _recorded;
    private Tween? _tween;

    public void Construct()
    {
        Assertions.NotNull(banner, $"{nameof(RunFinishBanner)} on '{Name}' needs a banner");
        Record();
        Sync();
    }

    protected override void OnEnable() => Sync();

    protected override void OnDisable() => StopRising();

    protected override void OnDestroy() => StopRising();

    private void Record()
    {
        if (_recorded || banner is null)
        {
            return;
        }
        _recorded = true;
        _place = banner.Transform.LocalPosition;
        _ink = banner.Color;
    }

    private void Sync()
    {
        if (banner is null)
        {
            return;
        }
        Record();
        StopRising();
        var text = banner;
        bool show = SceneObject.ActiveInHierarchy && RunOutcomeRenderer.IsFinishReached(Scene);
        text.SceneObject.SetActive(show);
        if (!show)
        {
            return;
        }
        var from = _place - new Vector3(0, rise, 0);
        var ink = _ink;
        // Eased to its end, so it stops exactly in its place however the frames fell.
        _tween = Scene.Tweens.Float(0f, 1f, riseSec, UITweenScaleFunctionConversion.Apply(UITweenScaleFunction.CubicEaseOut), t =>
        {
            text.Transform.LocalPosition = Vector3.Lerp(from, _place, t);
            text.Color = ink with { A = ink.A * MathF.Min(1f, t * 2f) };
        });
    }

    private void StopRising()
    {
        _tween?.Stop(complete: true);
        _tween = null;
    }
}
