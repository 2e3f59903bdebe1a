namespace Korvane.Engine;

/// <summary>
/// Plays one clip at a time through the scene's audio backend. Volume and pitch apply when Play is called.
/// Whether it still plays is told by scene time (clip length over pitch), so it reads the same headless.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;

    private IAudioBackend? _backend;
    private bool _playing;
    private float _endTime;

    public void Construct(IAudioBackend backend) => _backend = backend;

    public bool IsPlaying => _playing && Clock.UnscaledTime < _endTime;

    public void Play()
    {
        var backend = _backend ?? throw new InvalidOperationException($"AudioSource on '{Name}' was not injected; create it from a template or with the scene");
        var clip = Clip ?? throw new InvalidOperationException($"AudioSource on '{Name}' has no clip");
        backend.Play(this, clip, Volume, Pitch);
        _playing = true;
        _endTime = Clock.UnscaledTime + clip.Length / Pitch;
    }

    public void Stop()
    {
        if (!_playing)
        {
            return;
        }
        _playing = false;
        _backend?.Stop(this);
    }

    protected internal override void OnDisable() => Stop();
}
