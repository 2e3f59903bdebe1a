using System.Diagnostics;
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// The same game with no window: fixed 1/60 s steps, as fast as it can for a set number of them, else in real time
/// (as many steps as the time elapsed holds, as the window runs them); or a recorded session's steps, as fast as it can.
/// </summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = FixedStepper.StepSeconds;

    // The window's default size, so the UI lays out as a player would first see it.
    private static readonly Vector2 ScreenSize = new(WindowRunner.DefaultWidth, WindowRunner.DefaultHeight);

    private static readonly Action<Engine.Scene> Layout = static scene => scene.ScreenSize = ScreenSize;

    public static int Run(GameHost host, CommandLine options, SessionReader? replay, StopRequest stop)
    {
        using var recorder = options.RecordPath is { } record ? new SessionRecorder(host, record) : null;
        var stats = new FrameStats();
        bool paced = options.Frames is null && replay is null;
        var clock = Stopwatch.StartNew();
        var lap = TimeSpan.Zero;
        while (!stop.Requested && !host.Application.QuitRequested && (options.Frames is not { } n || stats.Frames < n))
        {
            SessionFrame? frame = null;
            if (replay is not null && !replay.TryRead(out frame))
            {
                break;
            }
            stats.BeginWork();
            var scene = host.Scene;
            if (frame is not null)
            {
                frame.ApplyTo(scene);
                host.Step(frame.DeltaSeconds);
            }
            else if (paced)
            {
                var now = clock.Elapsed;
                // The first pass runs a step at once, so the game starts without waiting a frame.
                host.Advance(stats.Frames == 0 ? FrameSeconds : (now - lap).TotalSeconds, Layout);
                lap = now;
            }
            else
            {
                Layout(scene);
                host.Step(FrameSeconds);
            }
            stats.EndWork(sceneLoaded: !ReferenceEquals(scene, host.Scene));
            if (paced)
            {
                // Wakes about when the next step is due; a late wake runs the steps it owes.
                Thread.Sleep(TimeSpan.FromSeconds(FrameSeconds));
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
