/*
 * Builds sounds from a swept oscillator multiplied by an attack, decay and release envelope.
 * Render checks the patch at once and hands AudioClip a callback, so RenderSamples does the heavy
 * work when the clip's samples are first read. Both paths take their length from SampleCount,
 * which keeps the clip's announced count equal to the array's. The callback holds the patch
 * itself, so a patch must stay unchanged after Render.
 */
namespace Korvane.Engine;

/// <summary>Turns a <see cref="SoundPatch"/> into 16-bit mono samples at 44,100 Hz; the same patch always gives the same samples.</summary>
public static class SoundSynth
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>Longest sound, in seconds: every clip is rendered into memory at start (a minute is about 5 MB).</summary>
    public const float MaxDuration = 60f;

    /// <summary>The patch's clip; checked now, its samples made when first played.</summary>
    public static AudioClip Render(SoundPatch patch)
    {
        // Throws here rather than at first play, so SoundBank can add the file and clip index to
        // the message.
        Validate(patch);
        return new(patch.name, SampleCount(patch), () => RenderSamples(patch), SampleRate);
    }

    public static short[] RenderSamples(SoundPatch patch)
    {
        Validate(patch);
        int count = SampleCount(patch);
        var samples = new short[count];
        double f0 = patch.frequency;
        double f1 = patch.endFrequency ?? patch.frequency;
        // Frequency is f0 * sweep^progress: from 440 to 880 Hz the ratio is 2, and halfway the
        // pitch is about 622 Hz.
        double sweep = f1 / f0;
        double phase = 0;
        // No real half period is -1, so the first noise sample draws a level.
        double lastHalf = -1;
        double held = 0;
        // The xorshift steps below map zero to zero, so a zero seed would hold one level forever.
        uint noise = patch.seed == 0 ? 0x9E3779B9u : patch.seed;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double progress = count > 1 ? (double)i / (count - 1) : 0;
            double wave;
            double frac = phase - Math.Floor(phase);
            switch (patch.waveform)
            {
                case Waveform.Sine:
                    wave = Math.Sin(2 * Math.PI * phase);
                    break;
                case Waveform.Square:
                    wave = frac < 0.5 ? 1 : -1;
                    break;
                case Waveform.Triangle:
                    wave = 1 - 4 * Math.Abs(frac - 0.5);
                    break;
                case Waveform.Saw:
                    wave = 2 * frac - 1;
                    break;
                case Waveform.Noise:
                    // At 440 Hz a new level is drawn 880 times a second, about every 50 samples.
                    double half = Math.Floor(phase * 2);
                    if (half != lastHalf)
                    {
                        lastHalf = half;
                        noise ^= noise << 13;
                        noise ^= noise >> 17;
                        noise ^= noise << 5;
                        held = noise / (double)uint.MaxValue * 2 - 1;
                    }
                    wave = held;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(patch), patch.waveform, $"sound '{patch.name}': unknown waveform");
            }
            // The last sample has 0 seconds remaining, so any release above 0 ends in exact
            // silence.
            double level = patch.volume * Envelope(patch, t, (double)(count - 1 - i) / SampleRate);
            samples[i] = (short)Math.Round(Math.Clamp(wave * level, -1, 1) * short.MaxValue);
            // Phase counts cycles and is accumulated, so the wave stays continuous while its
            // frequency sweeps.
            phase += f0 * Math.Pow(sweep, progress) / SampleRate;
        }
        return samples;
    }

    /// <summary>
    /// The three factors multiply, so attack and release may overlap in a short sound. One decay
    /// constant after the attack, the level is about 0.37.
    /// </summary>
    private static double Envelope(SoundPatch patch, double t, double remaining)
    {
        double attack = patch.attack > 0 ? Math.Min(1, t / patch.attack) : 1;
        double decay = patch.decay > 0 && t > patch.attack ? Math.Exp(-(t - patch.attack) / patch.decay) : 1;
        double release = patch.release > 0 ? Math.Min(1, remaining / patch.release) : 1;
        return attack * decay * release;
    }

    /// <summary>
    /// Conditions state what is allowed, so NaN fails each comparison and is rejected.
    /// </summary>
    private static void Validate(SoundPatch patch)
    {
        Require(patch.duration > 0, patch, "duration", "must be greater than 0");
        Require(patch.duration <= MaxDuration, patch, "duration", FormattableString.Invariant($"must be at most {MaxDuration} seconds, not {patch.duration}"));
        Require(patch.frequency > 0 && float.IsFinite(patch.frequency), patch, "frequency", "must be a number greater than 0");
        Require(patch.endFrequency is null or > 0 && float.IsFinite(patch.endFrequency ?? 1), patch, "endFrequency", "must be a number greater than 0");
        Require(patch.attack >= 0 && float.IsFinite(patch.attack), patch, "attack", "must be a number, 0 or more");
        Require(patch.decay >= 0 && float.IsFinite(patch.decay), patch, "decay", "must be a number, 0 or more");
        Require(patch.release >= 0 && float.IsFinite(patch.release), patch, "release", "must be a number, 0 or more");
        Require(patch.volume is >= 0 and <= 1, patch, "volume", "must lie in [0, 1]");
    }

    private static void Require(bool condition, SoundPatch patch, string field, string rule)
    {
        if (!condition)
        {
            throw new ArgumentException($"sound '{patch.name}': {field} {rule}");
        }
    }

    /// <summary>
    /// 0.2 seconds gives 8820 samples; a duration below half a sample rounds to an empty clip.
    /// </summary>
    private static int SampleCount(SoundPatch patch) => (int)MathF.Round(patch.duration * SampleRate);
}
