using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Scene;

/// <summary>Synthesises the sound bank and builds the sound table over its clips.</summary>
public static class Sounds
{
    public const string BankFile = "sounds.json";
    public const string TableFile = "soundSettings.json";

    /// <summary>Sounds that may overlap: each is an audio source made at start.</summary>
    public const int MaxClipCount = 32;

    /// <summary>Sound ids index a table made at start, so they stay small.</summary>
    public const int MaxSoundId = 999;

    public static void Preload(ContentLoader content)
    {
        content.Preload(BankFile, static () => SceneContentJson.Content.SoundBank);
        content.Preload(TableFile, static () => SceneContentJson.Content.SoundTable);
    }

    public static IReadOnlyDictionary<string, AudioClip> LoadClips(ContentLoader content) =>
        content.Load(BankFile, SceneContentJson.Content.SoundBank).Render(BankFile);

    public static SoundSettings LoadSettings(ContentLoader content, IReadOnlyDictionary<string, AudioClip> clips) =>
        ToSettings(content.Load(TableFile, SceneContentJson.Content.SoundTable), clips);

    /// <summary>A clip the scene authors by name; a missing one names the bank file.</summary>
    public static AudioClip Clip(IReadOnlyDictionary<string, AudioClip> clips, string name) =>
        clips.TryGetValue(name, out var clip) ? clip : throw new ContentException($"content/{BankFile}: the scene needs a clip named '{name}'");

    public static SoundSettings ToSettings(SoundTable table, IReadOnlyDictionary<string, AudioClip> clips)
    {
        if (table.audioClipCount is < 1 or > MaxClipCount)
        {
            throw new ContentException($"content/{TableFile} at field audioClipCount: must lie between 1 and {MaxClipCount}, not {table.audioClipCount}");
        }
        var sounds = new SoundSettings.Sound[table.sounds.Length];
        for (int i = 0; i < sounds.Length; i++)
        {
            var entry = table.sounds[i];
            if (entry.id is < 0 or > MaxSoundId)
            {
                throw new ContentException($"content/{TableFile} at field sounds[{i}].id: must lie between 0 and {MaxSoundId}, not {entry.id}");
            }
            if (!clips.TryGetValue(entry.clip, out var clip))
            {
                throw new ContentException($"content/{TableFile} at field sounds[{i}].clip: no clip named '{entry.clip}' in content/{BankFile}");
            }
            sounds[i] = new SoundSettings.Sound { id = entry.id, clip = clip, volume = entry.volume, pitch = entry.pitch };
        }
        return new SoundSettings { audioClipCount = table.audioClipCount, sounds = sounds };
    }
}
