namespace Korvane.Scene;

/// <summary>The sound table as authored in content: clips by name from the sound bank.</summary>
public sealed class SoundTable
{
    public int audioClipCount = 5;
    public Entry[] sounds = Array.Empty<Entry>();

    public sealed class Entry
    {
        public int id;
        public string clip = "";
        public float volume = 1f;
        public float pitch = 1f;
    }
}
