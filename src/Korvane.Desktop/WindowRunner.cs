using System.Numerics;
using Korvane.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Desktop;

/// <summary>The game in a Raylib window: input in, one step, one drawn frame, until the window closes or the game quits.</summary>
internal static class WindowRunner
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const float MaxFrameSeconds = 0.1f;

    private const int DefaultFrameRate = 60;

    /// <param name="startHost">Starts the game with the window's platform services bound into each scene.</param>
    public static int Run(Func<Action<Container>, GameHost> startHost, CommandLine options, StopRequest stop)
    {
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(DefaultWidth, DefaultHeight, "Korvane");
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened");
        }
        try
        {
            SetExitKey(KeyboardKey.Null);
            SetWindowMinSize(DefaultWidth / 4, DefaultHeight / 4);
            FitToMonitor();
            // Without a device the host's silent backend stays bound and says so once.
            using var audio = RaylibAudioBackend.TryOpen();
            var cue = new HapticCue(TimeProvider.System);
            using var renderer = new SceneRenderer(cue);
            if (!renderer.IsLit)
            {
                Console.Error.WriteLine("korvane: the lighting shader did not compile; drawing flat colours");
            }
            // Disposed before the audio device closes: the host's close stops its sources and writes what is pending.
            using var host = startHost(container => BindPlatform(container, audio, cue));
            if (audio is not null)
            {
                host.SceneLoaded += _ => audio.Sweep();
            }
            Loop(host, options, stop, renderer);
            return 0;
        }
        finally
        {
            CloseWindow();
        }
    }

    private static void Loop(GameHost host, CommandLine options, StopRequest stop, SceneRenderer renderer)
    {
        var feed = new PointerFeed();
        var stats = new FrameStats();
        int frameRate = 0;
        while (!WindowShouldClose() && !stop.Requested && !host.Application.QuitRequested && (options.Frames is not { } n || stats.Frames < n))
        {
            frameRate = ApplyFrameRate(host.Application, frameRate);
            stats.BeginWork();
            var size = RenderSize(out var pixelsPerPoint);
            var scene = host.Scene;
            scene.ScreenSize = size;
            feed.Feed(scene.Pointer, pixelsPerPoint);
            host.Step(MathF.Min(GetFrameTime(), MaxFrameSeconds));
            // A scene load replaces the scene during the step.
            scene = host.Scene;
            scene.ScreenSize = size;
            BeginDrawing();
            renderer.Draw(scene);
            stats.EndWork();
            EndDrawing();
        }
        if (options.ScreenshotPath is { } path)
        {
            // Drawn once more without a step: the same picture, read back before it is swapped away.
            var scene = host.Scene;
            scene.ScreenSize = RenderSize(out _);
            BeginDrawing();
            renderer.Draw(scene);
            Screenshot.Save(path);
            EndDrawing();
        }
        if (options.Frames is not null)
        {
            Console.WriteLine(stats.Summary());
        }
        if (options.FpsReport)
        {
            Console.WriteLine(stats.FrameRateReport());
        }
    }

    private static void BindPlatform(Container container, RaylibAudioBackend? audio, HapticCue cue)
    {
        if (audio is not null)
        {
            container.BindInstance<IAudioBackend>(audio);
        }
        container.BindInstance<IHaptics>(cue);
    }

    private static int ApplyFrameRate(Application application, int current)
    {
        int wanted = application.TargetFrameRate > 0 ? application.TargetFrameRate : DefaultFrameRate;
        if (wanted != current)
        {
            SetTargetFPS(wanted);
        }
        return wanted;
    }

    private static Vector2 RenderSize(out Vector2 pixelsPerPoint)
    {
        var render = new Vector2(GetRenderWidth(), GetRenderHeight());
        var screen = new Vector2(MathF.Max(1, GetScreenWidth()), MathF.Max(1, GetScreenHeight()));
        pixelsPerPoint = render / screen;
        return render;
    }

    // A 960-pixel-high window does not fit every laptop screen; keep the portrait shape and shrink it.
    private static void FitToMonitor()
    {
        int monitor = GetCurrentMonitor();
        int room = GetMonitorHeight(monitor) - 64;
        if (room > 0 && room < DefaultHeight)
        {
            SetWindowSize(DefaultWidth * room / DefaultHeight, room);
        }
    }
}
