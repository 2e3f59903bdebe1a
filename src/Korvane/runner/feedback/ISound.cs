namespace Korvane.SDK;

/// <summary>Short clips from the sound table, with a rising-pitch and a random-pitch mode.</summary>
public interface ISound
{
    void Play(int soundId);

    /// <summary>Plays each time a step higher, up to <paramref name="maxPitch"/>; the steps add up until <see cref="ResetPitch"/> clears them.</summary>
    void PlayPitch(int soundId, float stepPitch, float maxPitch);

    /// <summary>Clears the sound's accumulated steps <paramref name="time"/> seconds of scene time from now.</summary>
    void ResetPitch(int soundId, float time);

    /// <summary>Plays with the chance <paramref name="probability"/>, a little higher by a random part of <paramref name="pitchDelta"/>.</summary>
    void PlayPitchRandom(int soundId, float pitchDelta, float probability);

    bool IsActive { get; set; }
}
