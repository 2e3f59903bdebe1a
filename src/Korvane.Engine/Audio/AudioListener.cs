namespace Korvane.Engine;

/// <summary>
/// The scene's master switch for sound. While muted, audio sources keep their timing (a sound still "plays" for
/// its length, so effects last as long) but nothing reaches the backend; muting also silences what already sounds.
/// </summary>
public sealed class AudioListener
{
    private readonly Scene _scene;
    private bool _muted;

    internal AudioListener(Scene scene)
    {
        _scene = scene;
    }

    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value)
            {
                return;
            }
            _muted = value;
            if (value)
            {
                foreach (var source in _scene.FindComponents<AudioSource>(includeInactive: false))
                {
                    source.Silence();
                }
            }
        }
    }
}
