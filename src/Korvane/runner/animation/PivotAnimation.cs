/*
 * Drives one Transform frame by frame. Run puts the object at its start and rewinds the time, then
 * Update feeds each frame's time to Advance, which works off any Pause and eases position, scale
 * and rotation until the overall duration has passed. A waiting action then gets the end state
 * written first and is called once. Set StartPosition before EndPosition, which derives the
 * control point from it, and Duration before the part durations, which it overwrites.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>
/// Moves, turns and scales its object from a start to an end state, set up from code. The path weighs start,
/// control point and end by (1 − t), t(1 − t) and t², so it passes near the control point without reaching it.
/// </summary>
public sealed class PivotAnimation : Component, IPivotAnimation, IReusable
{
    private static readonly Func<float, float> Linear = static t => t;

    private Transform? _tr;
    private Action<IPivotAnimation>? _action;
    private float _currentTime;
    private Vector3 _endPosition;
    private bool _isRun;
    private float _scaleDuration;
    private float _moveDuration;
    private float _rotationDuration;
    private float _globalDuration;

    public Vector3 StartPosition { get; set; }

    public Vector3 PivotPosition { get; set; }

    public Vector3 PivotScale { get; set; }

    public Quaternion StartRotation { get; set; } = Quaternion.Identity;

    public Quaternion EndRotation { get; set; } = Quaternion.Identity;

    public float Pause { get; set; }

    public Vector3 StartScale { get; set; } = Vector3.One;

    public Vector3 EndScale { get; set; } = Vector3.One;

    public Func<float, float> TweenPosition { get; set; } = Linear;

    public Func<float, float> TweenRotation { get; set; } = Linear;

    public Func<float, float> TweenScale { get; set; } = Linear;

    public AnimationMode Mode { get; set; } = AnimationMode.World;

    public Vector3 EndPosition
    {
        get => _endPosition;
        set => SetEndPosition(value);
    }

    public float Duration
    {
        get => _globalDuration;
        set => SetGlobalDuration(value);
    }

    public float ScaleDuration
    {
        get => _scaleDuration;
        set => _scaleDuration = value;
    }

    public float MoveDuration
    {
        get => _moveDuration;
        set => _moveDuration = value;
    }

    public float RotationDuration
    {
        get => _rotationDuration;
        set => _rotationDuration = value;
    }

    public Transform Tr => _tr ??= Transform;

    /// <summary>
    /// Stays true through a pause, which leaves the time at the 0 set by Run. With a zero duration
    /// it is false even before the first Advance.
    /// </summary>
    public bool IsPlaying => _currentTime < _globalDuration && _isRun;

    public float TimeLeftSec => Math.Clamp(_globalDuration - _currentTime, 0f, 1f);

    public void Construct()
    {
        _tr = Transform;
        _currentTime = 1f;
        Reset();
    }

    /// <summary>As constructed: nothing running, no action waiting, every setting at its default.</summary>
    public void Reuse()
    {
        Reset();
        _action = null;
        Pause = 0f;
        PivotScale = default;
        Mode = AnimationMode.World;
    }

    /// <summary>
    /// Leaves Pause, PivotScale, Mode and a waiting action as they are; Reuse clears those too.
    /// </summary>
    public void Reset()
    {
        TweenPosition = Linear;
        TweenRotation = Linear;
        TweenScale = Linear;
        StartPosition = Vector3.Zero;
        _endPosition = Vector3.Zero;
        PivotPosition = Vector3.Zero;
        StartRotation = Quaternion.Identity;
        EndRotation = Quaternion.Identity;
        StartScale = Vector3.One;
        EndScale = Vector3.One;
        _currentTime = 1f;
        _isRun = false;
        SetGlobalDuration(0f);
    }

    public void SetEndPosition(Vector3 value)
    {
        _endPosition = value;
        // From 0 to 10 this gives 5 and replaces a control point set earlier, so a bent path needs
        // PivotPosition assigned afterwards.
        PivotPosition = (StartPosition + value) * 0.5f;
    }

    public void SetGlobalDuration(float value)
    {
        _scaleDuration = value;
        _moveDuration = value;
        _rotationDuration = value;
        _globalDuration = value;
    }

    public void Run(Action<IPivotAnimation>? action)
    {
        var tr = Tr;
        tr.Position = StartPosition;
        tr.Rotation = StartRotation;
        tr.LocalScale = StartScale;
        _action = action;
        _currentTime = 0f;
        Enabled = true;
        _isRun = true;
    }

    /// <summary>
    /// Keeps the time, the pose and the waiting action, but there is no resuming: Run starts over
    /// and replaces the action.
    /// </summary>
    public void Stop() => _isRun = false;

    protected override void Update() => Advance(Clock.DeltaTime);

    /// <summary>One frame of the animation.</summary>
    internal void Advance(float dt)
    {
        if (!_isRun)
        {
            return;
        }
        if (Pause > 0f)
        {
            // A pause of 0.1 with frames of 0.06 goes to 0.04, then to −0.02, and motion starts on
            // the third frame without the overshoot. The pause is used up, so a later Run waits
            // only if it is set again.
            Pause -= dt;
            return;
        }
        _currentTime += dt;
        if (_currentTime <= _globalDuration)
        {
            // Each part has its own duration: with 1 for the move and 2 overall, a linear move is
            // done at 1 and holds there. The clamp flattens an easing that overshoots, so 1.1
            // counts as 1.
            float tp = Math.Clamp(TweenPosition(Progress(_moveDuration)), 0f, 1f);
            float ts = Math.Clamp(TweenScale(Progress(_scaleDuration)), 0f, 1f);
            float tr = Math.Clamp(TweenRotation(Progress(_rotationDuration)), 0f, 1f);
            var s = StartPosition;
            var p = PivotPosition;
            // From 0 to 10 with the control point at 5, half-way gives 0.5 * (5 + 0.5 * 5) = 3.75,
            // not 5.
            var position = s + tp * (p + tp * (_endPosition - p) - s);
            var rotation = Quaternion.Lerp(StartRotation, EndRotation, tr);
            Write(position, rotation);
            var ss = StartScale;
            var ps = PivotScale;
            Tr.LocalScale = ss + ts * (ps + ts * (EndScale - ps) - ss);
            return;
        }
        if (_action is { } action)
        {
            Write(_endPosition, EndRotation);
            Tr.LocalScale = EndScale;
            // Cleared before the call, or an action handed to Run from inside it would be wiped
            // out.
            _action = null;
            // Stopped before the action runs, so an action that starts the next leg is not cut off.
            _isRun = false;
            action(this);
            return;
        }
        _isRun = false;
    }

    // A part of zero length is already complete; 0 / 0 would otherwise poison the state with NaN.
    private float Progress(float duration) => duration > 0f ? Math.Clamp(_currentTime / duration, 0f, 1f) : 1f;

    /// <summary>
    /// Scale is not written here because it is local in either mode.
    /// </summary>
    private void Write(Vector3 position, Quaternion rotation)
    {
        var tr = Tr;
        if (Mode == AnimationMode.World)
        {
            tr.Position = position;
            tr.Rotation = rotation;
        }
        else
        {
            tr.LocalPosition = position;
            tr.LocalRotation = rotation;
        }
    }
}
