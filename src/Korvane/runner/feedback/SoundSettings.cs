using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>The sound table: how many audio sources to use in turn, and each sound's clip, volume and pitch by id.</summary>
public sealed class SoundSettings
{
    public int audioClipCount = 5;
    public Sound[] sounds = Array.Empty<Sound>();

    public sealed class Sound
    {
        public int id;
        public AudioClip? clip;
        public float volume = 1f;
        public float pitch = 1f;
    }
}
