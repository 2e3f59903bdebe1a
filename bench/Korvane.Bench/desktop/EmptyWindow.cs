using Korvane.Desktop;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Bench.Desktop;

/// <summary>
/// The window's anchor: a Raylib-cs window of the game's size that clears each frame and draws nothing, paced and
/// polled as the game's window is, with the same frame-rate report.
/// </summary>
internal static class EmptyWindow
{
    public static int Run(int frames)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow);
        InitWindow(WindowRunner.DefaultWidth, WindowRunner.DefaultHeight, "Korvane");
        try
        {
            var stats = new FrameStats();
            var pacer = new FramePacer();
            SetTargetFPS(0);
            Action poll = PollInputEvents;
            var background = new Raylib_cs.Color(140, 199, 242, 255);
            while (stats.Frames < frames && !WindowShouldClose())
            {
                stats.BeginWork();
                BeginDrawing();
                ClearBackground(background);
                stats.EndWork();
                EndDrawing();
                pacer.Wait(60, poll);
            }
            Console.WriteLine(stats.FrameRateReport());
            return 0;
        }
        finally
        {
            CloseWindow();
        }
    }
}
