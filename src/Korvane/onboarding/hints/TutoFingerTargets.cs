using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane;

/// <summary>
/// Points a <see cref="TutoFinger"/> at the widget the current tutorial step asks the player to press, and taps it
/// there: every <see cref="tapSeconds"/> the widget's <see cref="ScaleAnimation"/> plays again, so it gives under
/// the finger. Without a target (or while it is not drawn) the finger is hidden; it appears at its target and
/// glides from one target to the next. The finger is anchored at the bottom left of a parent that covers the canvas.
/// </summary>
public sealed class TutoFingerTargets : Component
{
    public TutoFinger? finger;
    public TutoFingerTarget[] targets = [];

    /// <summary>From the widget's centre to the fingertip, in canvas units (y up).</summary>
    public Vector2 offset;

    public float tapSeconds = 1.2f;

    private TutorialState _state;
    private UiSystem? _ui;
    private bool _shown;
    private float _tapTime;

    public void Construct(TutorialStateMachine tutorialStateMachine, UiSystem ui)
    {
        Assertions.NotNull(finger, $"the finger of {nameof(TutoFingerTargets)} on '{Name}'");
        _ui = ui;
        tutorialStateMachine.Observable.Subscribe(this, static (state, c) => c._state = state).AddTo(this);
        finger.SceneObject.SetActive(false);
    }

    public SceneObject? Target
    {
        get
        {
            for (int i = 0; i < targets.Length; i++)
            {
                if (targets[i].State == _state)
                {
                    return targets[i].Widget;
                }
            }
            return null;
        }
    }

    protected override void Update()
    {
        var hand = finger!;
        var widget = Target;
        var rect = widget is null || !widget.ActiveInHierarchy ? null : _ui!.ScreenRectOf(widget);
        if (rect is not { } r || hand.SceneObject.GetComponentInParent<Canvas>() is not { } canvas)
        {
            hand.SceneObject.SetActive(false);
            _shown = false;
            return;
        }
        float scale = _ui!.ScaleFor(canvas.ReferenceResolution);
        var centre = r.Center;
        var point = new Vector2(centre.X / scale, (Scene.ScreenSize.Y - centre.Y) / scale) + offset;
        var target = new Vector3(point, 0f);
        hand.SetPosition(target);
        if (!_shown)
        {
            _shown = true;
            _tapTime = 0f;
            hand.Transform.LocalPosition = target;
            hand.SceneObject.SetActive(true);
        }
        _tapTime += Clock.DeltaTime;
        if (_tapTime >= tapSeconds)
        {
            _tapTime -= tapSeconds;
            if (widget!.GetComponent<ScaleAnimation>() is { } tap)
            {
                tap.Enabled = false;
                tap.Enabled = true;
            }
        }
    }
}
