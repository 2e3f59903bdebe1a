using System.Numerics;
using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>
/// Tells the player why a purchase did nothing: the button shakes and a short localised message rises over it and
/// fades. The message never takes a touch, so it cannot keep a press off the grid behind it.
/// </summary>
public sealed class BuyBoxRefusal : Component
{
    public const string GridFullTerm = "gridFull";
    public const string NotEnoughCoinsTerm = "notEnoughCoins";

    public Text? message;
    /// <summary>The object that shakes, usually the buy button.</summary>
    public SceneObject? shakeTarget;
    public float duration = 1.6f;
    public float rise = 60f;
    public float shakeDuration = 0.35f;
    public float shakeAmplitude = 18f;

    private ILocalisation? _localisation;
    private CanvasGroup? _group;
    private Vector3 _rest;
    private Vector3 _shakeRest;
    private Tween? _tween;

    public BuyBoxRefusalReason? Shown { get; private set; }

    public void Construct(ILocalisation localisation)
    {
        Assertions.NotNull(message, $"{nameof(BuyBoxRefusal)}.{nameof(message)} on '{Name}'");
        Assertions.NotNull(shakeTarget, $"{nameof(BuyBoxRefusal)}.{nameof(shakeTarget)} on '{Name}'");
        _localisation = localisation;
        _group = GetComponent<CanvasGroup>();
        _rest = Transform.LocalPosition;
        _shakeRest = shakeTarget.Transform.LocalPosition;
        SceneObject.SetActive(false);
    }

    public void Show(BuyBoxRefusalReason reason)
    {
        _tween?.Stop();
        Shown = reason;
        message!.Value = _localisation!.Translate(reason == BuyBoxRefusalReason.GridFull ? GridFullTerm : NotEnoughCoinsTerm);
        SceneObject.SetActive(true);
        _tween = Scene.Tweens.Float(0f, 1f, duration, null, Animate).OnComplete(Finish);
        Animate(0f);
    }

    private void Animate(float t)
    {
        float seconds = t * duration;
        float rising = 1f - (1f - t) * (1f - t);
        Transform.LocalPosition = _rest + new Vector3(0, rise * rising, 0);
        if (_group is not null)
        {
            // Stays fully readable for most of its time, then fades.
            _group.Alpha = t < 0.65f ? 1f : 1f - (t - 0.65f) / 0.35f;
        }
        float decay = MathF.Max(0f, 1f - seconds / shakeDuration);
        float offset = shakeAmplitude * decay * MathF.Sin(seconds * MathF.PI * 2f * 9f);
        shakeTarget!.Transform.LocalPosition = _shakeRest + new Vector3(offset, 0, 0);
    }

    private void Finish()
    {
        shakeTarget!.Transform.LocalPosition = _shakeRest;
        Transform.LocalPosition = _rest;
        Shown = null;
        SceneObject.SetActive(false);
    }
}
