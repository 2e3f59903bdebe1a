namespace Korvane.Engine;

/// <summary>The parameters of one synthesised sound, as authored in content.</summary>
public sealed class SoundPatch
{
    public string name = "";
    public Waveform waveform = Waveform.Sine;

    /// <summary>Frequency at the start, in hertz.</summary>
    public float frequency = 440f;

    /// <summary>Frequency at the end, in hertz; the sweep is exponential. Null keeps <see cref="frequency"/>.</summary>
    public float? endFrequency;

    /// <summary>Seconds.</summary>
    public float duration = 0.2f;

    /// <summary>Seconds of the linear rise from silence.</summary>
    public float attack = 0.005f;

    /// <summary>Time constant in seconds of the exponential fall after the attack; 0 holds the level.</summary>
    public float decay;

    /// <summary>Seconds of the linear fall to silence at the end.</summary>
    public float release = 0.02f;

    /// <summary>Peak level in [0, 1].</summary>
    public float volume = 0.5f;

    /// <summary>Seed of the noise waveform.</summary>
    public uint seed = 1;
}
