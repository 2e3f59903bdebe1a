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
    private const int DefaultFrameRate = 60;

    /// <param name="startHost">Starts the game with the window's platform services bound into each scene.</param>
    /// <param name="replay">A recorded session to play in place of the live input, or null.</param>
    public static int Run(Func<Action<Container>, GameHost> startHost, CommandLine options, SessionReader? replay, StopRequest stop)
    {
        // The font needs no window until its upload: it is rasterised meanwhile.
        TextPainter.Prepare();
        RasterThreads.Limit();
        SetTraceLogLevel(TraceLogLevel.Warning);
        var smoothing = options.Smoothing == Smoothing.Auto ? ProbeSmoothing() : options.Smoothing;
        // No vertical sync: a swap that waits for the display holds input polls back for most of a frame; the pacer
        // keeps the frame rate instead.
        SetConfigFlags(ConfigFlags.ResizableWindow | (smoothing == Smoothing.Msaa ? ConfigFlags.Msaa4xHint : 0));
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
            // A software renderer shades every pixel on the CPU: there, a frame draws only what changed. A GPU draws the
            // whole frame for little, and multisampling would have to resolve every frame anyway.
            if (!options.RedrawAll && smoothing != Smoothing.Msaa && GlRenderer.IsSoftware(GlRenderer.Name()))
            {
                renderer.DrawChanges();
            }
            // Disposed before the audio device closes: the host's close stops its sources and writes what is pending.
            using var host = startHost(container => BindPlatform(container, audio, cue));
            if (audio is not null)
            {
                host.SceneLoaded += _ => audio.Sweep();
            }
            Loop(host, options, replay, stop, renderer);
            return 0;
        }
        finally
        {
            CloseWindow();
        }
    }

    // Multisampling is chosen before the window exists, the renderer is known only after: a hidden window asks it,
    // unless there is no graphics device to ask about (the probe costs a fifth of a second of start-up).
    private static Smoothing ProbeSmoothing()
    {
        if (!GlRenderer.MayHaveGpu())
        {
            return Smoothing.Off;
        }
        SetConfigFlags(ConfigFlags.HiddenWindow);
        InitWindow(1, 1, "Korvane probe");
        // A display that took the connection and then failed to open a window (a busy or vanished X server) leaves
        // GLFW uninitialised; any further window call would crash, so stop here with the usual message.
        if (!IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened");
        }
        string? name = GlRenderer.Name();
        CloseWindow();
        // Raylib keeps its flags across windows; clearing one without a window only complains that there is none.
        SetTraceLogLevel(TraceLogLevel.None);
        ClearWindowState(ConfigFlags.HiddenWindow);
        SetTraceLogLevel(TraceLogLevel.Warning);
        return GlRenderer.IsSoftware(name) ? Smoothing.Off : Smoothing.Msaa;
    }

    private static void Loop(GameHost host, CommandLine options, SessionReader? replay, StopRequest stop, SceneRenderer renderer)
    {
        using var recorder = options.RecordPath is { } record ? new SessionRecorder(host, record) : null;
        var feed = new PointerFeed();
        var stats = new FrameStats();
        host.SceneLoaded += _ => stats.SceneLoaded();
        var pacer = new FramePacer();
        // EndDrawing neither waits nor is the only poll: the pacer polls between frames.
        SetTargetFPS(0);
        // Each poll forgets the previous poll's close request, so it is kept here.
        bool closing = false;
        void Look()
        {
            feed.Sample();
            closing |= WindowShouldClose();
        }
        void Poll()
        {
            PollInputEvents();
            Look();
        }
        Action poll = Poll;
        var replaying = replay is null ? null : new ReplayPacer(replay);
        Look();
        pacer.Lap();
        bool first = true;
        while (!closing && !stop.Requested && !host.Application.QuitRequested && (options.Frames is not { } n || stats.Frames < n) &&
               (replaying is null || !replaying.Done))
        {
            stats.BeginWork();
            var size = RenderSize(out var pixelsPerPoint);
            var scene = host.Scene;
            // The first frame always runs a step, so nothing is drawn before the scene's objects have started.
            double elapsed = first ? Math.Max(pacer.Lap(), FixedStepper.StepSeconds) : pacer.Lap();
            first = false;
            if (replaying is not null)
            {
                // The recorded steps, each with its screen, input and time, as many as the time since the last frame holds.
                replaying.Advance(host, elapsed);
            }
            else
            {
                // Each step reads the input as it stands when it runs: a press and a release the polls saw between two
                // steps reach the game on two steps, whether this frame runs none, one or several.
                host.Advance(elapsed, stepping =>
                {
                    stepping.ScreenSize = size;
                    feed.Feed(stepping.Pointer, stepping.Back, pixelsPerPoint);
                });
            }
            // Stepping and drawing take a few milliseconds each (more under a software renderer); a poll between
            // them leaves less room for a click to start and end unseen.
            Poll();
            // A scene load replaces the scene during a step.
            bool loaded = !ReferenceEquals(scene, host.Scene);
            if (loaded)
            {
                // The frame that built a scene is a long one anyway: a collection now leaves the new scene's objects in
                // the older generations, so the first collection of play, which would otherwise trace all of them in
                // the middle of a frame, costs 4-6 ms instead of 9-16.
                GC.Collect();
            }
            scene = host.Scene;
            scene.ScreenSize = size;
            BeginDrawing();
            renderer.Draw(scene);
            renderer.Present();
            // After the present: a software renderer rasterises the frame there, so it is part of the frame's cost.
            stats.EndWork(loaded);
            Look();
            pacer.Wait(FrameRate(host.Application), poll);
        }
        if (options.ScreenshotPath is { } path)
        {
            // Drawn once more without a step: the same picture, read back before it is swapped away.
            var scene = host.Scene;
            scene.ScreenSize = RenderSize(out _);
            BeginDrawing();
            renderer.Draw(scene);
            Screenshot.Save(path);
            renderer.Present();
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

    private static int FrameRate(Application application) =>
        application.TargetFrameRate > 0 ? application.TargetFrameRate : DefaultFrameRate;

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
