using Korvane.Engine;
using Korvane.Scene;

namespace Korvane.Desktop;

/// <summary>Starts the game in a window, or headless where there is no display or when asked.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"korvane: {error}");
            return 2;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.HelpText);
            return 0;
        }
        try
        {
            return Run(options);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(FailureMessage.For(e));
            return 1;
        }
    }

    /// <summary>Why a file the game was asked to write must not be, or null.</summary>
    private static string? OutputRefusal(CommandLine options, string dataDirectory)
    {
        if (options.RecordPath is { } record && options.ReplayPath is { } replay &&
            Path.GetFullPath(record) == Path.GetFullPath(replay))
        {
            return $"--record {record}: is the session being replayed";
        }
        return (options.RecordPath is { } r ? OutputPath.Refusal("--record", r, dataDirectory) : null) ??
               (options.ScreenshotPath is { } s ? OutputPath.Refusal("--screenshot", s, dataDirectory) : null);
    }

    private static int Run(CommandLine options)
    {
        bool headless = options.Headless;
        if (!headless && !DisplayProbe.IsAvailable(out var reason))
        {
            Console.WriteLine($"korvane: {reason}; running headless");
            headless = true;
        }
        if (headless)
        {
            // Headless, the start's first uses are made alongside on the thread pool; the window's run warm-up makes
            // them on its own thread.
            StartWarmUp.Start(ContentLoader.DefaultDirectory);
        }
        var game = new KorvaneGame(demoAds: options.DemoAds);
        int startScene = options.StartScene ?? KorvaneGame.LoadingSceneIndex;
        if (startScene >= game.Scenes.Count)
        {
            Console.Error.WriteLine($"korvane: --scene {startScene}: there are scenes 0 to {game.Scenes.Count - 1}");
            return 2;
        }
        var dataDirectory = Path.GetFullPath(options.DataDirectory ?? DataDirectory.Default("korvane"));
        if (OutputRefusal(options, dataDirectory) is { } refusal)
        {
            Console.Error.WriteLine($"korvane: {refusal}");
            return 2;
        }
        // Read through before the game opens its save, so a bad session file changes nothing; then played as a stream.
        if (options.ReplayPath is { } replayPath)
        {
            SessionFile.Check(replayPath);
        }
        using var replay = options.ReplayPath is { } path ? new SessionReader(path) : null;
        // Before any window opens: a second game on this folder only says so.
        using var folderLock = DataDirectoryLock.Acquire(dataDirectory);
        using var stop = new StopRequest();
        GameHost StartHost(Action<Container>? bindPlatform) =>
            new(game, new GameHostOptions { DataDirectory = dataDirectory, StartScene = startScene, BindPlatform = bindPlatform, DataDirectoryLock = folderLock });
        if (!headless)
        {
            // Alongside the window's start, so the run's code is compiled before the first Play.
            using var warmUp = RunWarmUp.Start(options.DemoAds);
            return WindowRunner.Run(StartHost, options, replay, stop);
        }
        // Disposing the host is the normal close: the scene's services write what is pending. Headless keeps the
        // host's silent platform services.
        using var host = StartHost(null);
        return HeadlessRunner.Run(host, options, replay, stop);
    }
}
