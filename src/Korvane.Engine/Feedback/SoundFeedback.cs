namespace Korvane.Engine;

/// <summary>Plays a clip on an audio source (the one on the player's object when none is given).</summary>
public sealed class SoundFeedback : Feedback
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public AudioSource? Source;

    private AudioSource? _source;

    protected internal override void Initialize(FeedbackPlayer player)
    {
        // The message is formatted only when it is needed: a gate's first raise initialises this mid-run.
        if (Clip is null)
        {
            Assertions.NotNull(Clip, $"SoundFeedback.{nameof(Clip)} on '{player.Name}'");
        }
        _source = Source ?? player.SceneObject.GetComponent<AudioSource>()
            ?? throw new InvalidOperationException($"SoundFeedback on '{player.Name}' needs an AudioSource on the same object");
    }

    protected internal override void Begin()
    {
        var source = _source!;
        source.Clip = Clip;
        source.Volume = Volume;
        source.Pitch = Pitch;
        source.Play();
    }

    /// <summary>Runs for as long as the clip plays, so Stop can cut it.</summary>
    protected internal override bool Advance(float elapsed) => _source!.IsPlaying;

    protected internal override void Halt() => _source!.Stop();

    protected internal override void Restore() => _source!.Stop();
}
