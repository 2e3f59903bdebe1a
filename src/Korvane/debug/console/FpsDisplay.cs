using System.Globalization;
using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>Shows the mean frame rate over each interval, with two decimals.</summary>
public sealed class FpsDisplay : Component
{
    public float updateInterval = 0.5f;
    public float accum;
    public float frames;
    public float timeleft;
    public Text? label;

    protected override void Start()
    {
        label = GetComponent<Text>();
        timeleft = updateInterval;
    }

    protected override void Update()
    {
        var frame = Clock.DeltaTime;
        // Paused frames take no time and have no rate.
        if (frame <= 0)
        {
            return;
        }
        timeleft -= frame;
        accum += Clock.TimeScale / frame;
        frames += 1;
        if (timeleft <= 0)
        {
            label!.Value = "FrameRate = " + (accum / frames).ToString("F2", CultureInfo.InvariantCulture);
            accum = 0;
            frames = 0;
            timeleft = updateInterval;
        }
    }
}
