using System.Diagnostics;
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// The same game with no window: fixed 1/60 s frames, as fast as it can for a set number of frames, else in real time;
/// or a recorded session's frames and time steps, as fast as it can.
/// </summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    // The window's default size, so the UI lays out as a player would first see it.
    private static readonly Vector2 ScreenSize = new(WindowRunner.DefaultWidth, WindowRunner.DefaultHeight);

    public static int Run(GameHost host, CommandLine options, SessionReader? replay, StopRequest stop)
    {
        using var recorder = options.RecordPath is { } record ? new SessionRecorder(host, record) : null;
        var stats = new FrameStats();
        bool paced = options.Frames is null && replay is null;
        var clock = Stopwatch.StartNew();
        while (!stop.Requested && !host.Application.QuitRequested && (options.Frames is not { } n || stats.Frames < n))
        {
            SessionFrame? frame = null;
            if (replay is not null && !replay.TryRead(out frame))
            {
                break;
            }
            stats.BeginWork();
            float step = FrameSeconds;
            var scene = host.Scene;
            if (frame is not null)
            {
                frame.ApplyTo(host.Scene);
                step = frame.DeltaSeconds;
            }
            else
            {
                host.Scene.ScreenSize = ScreenSize;
            }
            host.Step(step);
            stats.EndWork(sceneLoaded: !ReferenceEquals(scene, host.Scene));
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
