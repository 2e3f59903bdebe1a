using System.Diagnostics;
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>The same game with no window: fixed 1/60 s frames, as fast as it can for a set number of frames, else in real time.</summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    // The window's default size, so the UI lays out as a player would first see it.
    private static readonly Vector2 ScreenSize = new(WindowRunner.DefaultWidth, WindowRunner.DefaultHeight);

    public static int Run(GameHost host, CommandLine options, StopRequest stop)
    {
        var stats = new FrameStats();
        bool paced = options.Frames is null;
        var clock = Stopwatch.StartNew();
        while (!stop.Requested && !host.Application.QuitRequested && (options.Frames is not { } n || stats.Frames < n))
        {
            stats.BeginWork();
            host.Scene.ScreenSize = ScreenSize;
            host.Step(FrameSeconds);
            stats.EndWork();
            if (paced)
            {
                var ahead = TimeSpan.FromSeconds(stats.Frames * (double)FrameSeconds) - clock.Elapsed;
                if (ahead > TimeSpan.Zero)
                {
                    Thread.Sleep(ahead);
                }
            }
        }
        if (options.Frames is not null)
        {
            Console.WriteLine(stats.Summary());
        }
        if (options.FpsReport)
        {
            Console.WriteLine(stats.FrameRateReport());
        }
        if (options.ScreenshotPath is { } path)
        {
            Console.WriteLine($"korvane: no screenshot without a window; {path} was not written");
        }
        return 0;
    }
}
