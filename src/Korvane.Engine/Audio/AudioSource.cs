namespace Korvane.Engine;

/// <summary>
/// Plays one clip at a time through the scene's audio backend. Volume and pitch apply when Play is called.
/// Whether it still plays is told by scene time (clip length over pitch), so it reads the same headless, muted or not.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;

    private IAudioBackend? _backend;
    private bool _playing;
    private bool _audible;
    private float _endTime;

    public void Construct(IAudioBackend backend) => _backend = backend;

    public bool IsPlaying => _playing && Clock.UnscaledTime < _endTime;

    public void Play()
    {
        var backend = _backend ?? throw new InvalidOperationException($"AudioSource on '{Name}' was not injected; create it from a template or with the scene");
        var clip = Clip ?? throw new InvalidOperationException($"AudioSource on '{Name}' has no clip");
        _audible = !Scene.AudioListener.Muted;
        if (_audible)
        {
            backend.Play(this, clip, Volume, Pitch);
        }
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
        if (_audible)
        {
            _audible = false;
            _backend?.Stop(this);
        }
    }

    /// <summary>Cuts the sound for the listener's mute; the source still counts as playing until its clip would end.</summary>
    internal void Silence()
    {
        if (_audible && IsPlaying)
        {
            _backend?.Stop(this);
        }
        _audible = false;
    }

    protected internal override void OnDisable() => Stop();
}
