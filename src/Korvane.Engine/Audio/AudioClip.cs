namespace Korvane.Engine;

/// <summary>A sound as 16-bit mono PCM samples; immutable, so a host may upload it once and cache it.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly Func<short[]>? _render;
    private short[]? _samples;

    public AudioClip(string name, short[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _samples = samples;
        SampleCount = samples.Length;
        SampleRate = sampleRate;
    }

    /// <summary>
    /// A clip whose samples are made when first asked for, so a host that never plays it (a headless run) never
    /// pays for them. <paramref name="render"/> must return <paramref name="sampleCount"/> samples, the same each time.
    /// </summary>
    public AudioClip(string name, int sampleCount, Func<short[]> render, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        _render = render;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public int SampleRate { get; }

    public int SampleCount { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)SampleCount / SampleRate;

    public ReadOnlyMemory<short> Samples => _samples ?? LazyInitializer.EnsureInitialized(ref _samples, _render!);

    public override string ToString() => Name;
}
