namespace Korvane.Engine;

/// <summary>Plays a particle system (with its children), or emits <see cref="Count"/> particles from it.</summary>
public sealed class ParticleBurstFeedback : Feedback
{
    /// <summary>The system to burst; the first below the player (inactive ones included) when null.</summary>
    public ParticleSystem? System;

    /// <summary>Particles to emit; 0 plays the systems' own bursts.</summary>
    public int Count;

    private ParticleSystem? _ps;

    protected internal override void Initialize(FeedbackPlayer player)
    {
        _ps = System ?? player.SceneObject.GetComponentInChildren<ParticleSystem>(includeInactive: true)
            ?? throw new InvalidOperationException($"ParticleBurstFeedback on '{player.Name}' found no ParticleSystem");
    }

    protected internal override void Begin()
    {
        if (Count > 0)
        {
            _ps!.Emit(Count);
        }
        else
        {
            _ps!.Play();
        }
    }

    protected internal override void Restore() => _ps!.Clear();
}
