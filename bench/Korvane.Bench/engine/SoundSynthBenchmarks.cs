using BenchmarkDotNet.Attributes;
using Korvane.Engine;

namespace Korvane.Bench.EngineLayer;

/// <summary>Synthesising the sounds at start: one 0.4-second noise patch with a sweep and an envelope.</summary>
[MemoryDiagnoser]
public class SoundSynthBenchmarks
{
    private readonly SoundPatch _patch = new()
    {
        name = "pillarBreak",
        waveform = Waveform.Noise,
        frequency = 1200,
        endFrequency = 120,
        duration = 0.4f,
        attack = 0.002f,
        decay = 0.13f,
        release = 0.06f,
        volume = 0.7f,
    };

    [Benchmark]
    public short[] RenderClip() => SoundSynth.RenderSamples(_patch);
}
