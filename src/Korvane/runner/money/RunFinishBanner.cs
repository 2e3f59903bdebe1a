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

    /// <summary>A dark copy of the banner drawn before it, a little lower, that rises and fades in with it; optional.</summary>
    public Text? shadow;

    /// <summary>How far below its place it starts, in canvas units, and how long it takes to get there.</summary>
    public float rise = 160f;
    public float riseSec = 0.6f;

    private Vector3 _place;
    private Color _ink;
    private Color _shadowInk;
    private Vector3 _shadowPlace;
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
        if (shadow is not null)
        {
            _shadowInk = shadow.Color;
            _shadowPlace = shadow.Transform.LocalPosition;
        }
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
        shadow?.SceneObject.SetActive(show);
        if (!show)
        {
            return;
        }
        var from = _place - new Vector3(0, rise, 0);
        var ink = _ink;
        var shade = shadow;
        var shadowInk = _shadowInk;
        var shadowFrom = _shadowPlace - new Vector3(0, rise, 0);
        // Eased to its end, so it stops exactly in its place however the frames fell.
        _tween = Scene.Tweens.Float(0f, 1f, riseSec, UITweenScaleFunctionConversion.Apply(UITweenScaleFunction.CubicEaseOut), t =>
        {
            text.Transform.LocalPosition = Vector3.Lerp(from, _place, t);
            float shown = MathF.Min(1f, t * 2f);
            text.Color = ink with { A = ink.A * shown };
            if (shade is not null)
            {
                shade.Transform.LocalPosition = Vector3.Lerp(shadowFrom, _shadowPlace, t);
                shade.Color = shadowInk with { A = shadowInk.A * shown };
            }
        });
    }

    private void StopRising()
    {
        _tween?.Stop(complete: true);
        _tween = null;
    }
}
