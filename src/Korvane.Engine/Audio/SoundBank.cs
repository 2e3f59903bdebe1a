namespace Korvane.Engine;

/// <summary>A content file of named sound patches; <see cref="Render"/> synthesises them all at start.</summary>
public sealed class SoundBank
{
    public SoundPatch[] clips = Array.Empty<SoundPatch>();

    /// <summary>The clips by name; a duplicate or invalid patch fails naming the file and the clip.</summary>
    public IReadOnlyDictionary<string, AudioClip> Render(string fileName)
    {
        var result = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        for (int i = 0; i < clips.Length; i++)
        {
            var patch = clips[i];
            if (string.IsNullOrEmpty(patch.name))
            {
                throw new ContentException($"content/{fileName} at field clips[{i}].name: a clip needs a name");
            }
            if (result.ContainsKey(patch.name))
            {
                throw new ContentException($"content/{fileName} at field clips[{i}].name: a second clip is named '{patch.name}'");
            }
            try
            {
                result.Add(patch.name, SoundSynth.Render(patch));
            }
            catch (ArgumentException e)
            {
                throw new ContentException($"content/{fileName} at field clips[{i}]: {e.Message}", e);
            }
        }
        return result;
    }
}
