namespace Korvane.Engine;

/// <summary>
/// One step of an authored effect on a <see cref="FeedbackPlayer"/>: it starts <see cref="Delay"/> seconds
/// after Play and then runs for as long as <see cref="Advance"/> says.
/// </summary>
public abstract class Feedback
{
    /// <summary>Name by which <see cref="FeedbackPlayer.Play(string)"/> picks this step; empty for none.</summary>
    public string Label = "";

    /// <summary>Seconds of scene time between Play and the start.</summary>
    public float Delay;

    internal bool Pending;
    internal bool Running;
    internal float Elapsed;

    /// <summary>Finds what it acts on and keeps the state a reset returns to; runs once per player.</summary>
    protected internal abstract void Initialize(FeedbackPlayer player);

    protected internal abstract void Begin();

    /// <summary>Seconds since the start; returns whether the step still runs.</summary>
    protected internal virtual bool Advance(float elapsed) => false;

    /// <summary>Stops where it is.</summary>
    protected internal virtual void Halt() { }

    /// <summary>Returns to the state kept at initialisation.</summary>
    protected internal virtual void Restore() { }
}
