namespace Korvane.Engine;

public enum Waveform
{
    Sine = 0,
    Square = 1,
    Triangle = 2,
    Saw = 3,
    /// <summary>Random levels held for half a period, so the frequency colours the noise.</summary>
    Noise = 4,
}
