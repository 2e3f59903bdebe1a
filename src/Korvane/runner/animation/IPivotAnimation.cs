/*
 * Splits setting up an animation from running it: a caller fills in the states, easings and
 * durations and then calls Run, whose action is handed this same interface and so can set up the
 * next leg itself.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>A move, turn and scale from a start to an end state along a path bent by a control point.</summary>
public interface IPivotAnimation
{
    Vector3 StartPosition { get; set; }

    Vector3 EndPosition { get; set; }

    Vector3 PivotPosition { get; set; }

    Vector3 PivotScale { get; set; }

    Quaternion StartRotation { get; set; }

    Quaternion EndRotation { get; set; }

    float Pause { get; set; }

    Vector3 StartScale { get; set; }

    Vector3 EndScale { get; set; }

    Func<float, float> TweenPosition { get; set; }

    Func<float, float> TweenRotation { get; set; }

    Func<float, float> TweenScale { get; set; }

    AnimationMode Mode { get; set; }

    float Duration { get; set; }

    float ScaleDuration { get; set; }

    float MoveDuration { get; set; }

    float RotationDuration { get; set; }

    Transform Tr { get; }

    bool IsPlaying { get; }

    float TimeLeftSec { get; }

    void Reset();

    void SetEndPosition(Vector3 value);

    /// <summary>
    /// Overwrites the move, turn and scale durations as well, so a part that differs is set after
    /// this.
    /// </summary>
    void SetGlobalDuration(float value);

    void Run(Action<IPivotAnimation>? action);

    void Stop();
}
