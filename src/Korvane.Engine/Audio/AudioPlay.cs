namespace Korvane.Engine;

/// <summary>One sound started on a source, as a recording backend saw it.</summary>
public readonly record struct AudioPlay(AudioSource Source, AudioClip Clip, float Volume, float Pitch);
