using System.Numerics;
using Korvane.Engine;
using Korvane.Scene;
using Korvane.SDK;

namespace Korvane.Desktop;

/// <summary>
/// Plays a run of a throwaway copy of the game, headless, on a save of its own in a temporary folder, on a thread of
/// its own while the window starts: the first use of a code path compiles it, and the run's paths (a track laid,
/// the vehicle driving, pillars breaking) would otherwise compile in the frame of the player's first Play. Nothing
/// it does reaches the player's save, the window or the sound device; a failure only means the first Play is slower.
/// </summary>
internal sealed class RunWarmUp : IDisposable
{
    private const int MergeFrames = 30;
    private const int RunFrames = 900;

    // The merge screen's box button at the window's default size.
    private static readonly Vector2 BuyBox = new(147, 864);

    private readonly Thread _thread;
    private volatile bool _stopping;

    private RunWarmUp(bool demoAds)
    {
        _thread = new Thread(() => Play(demoAds))
        {
            IsBackground = true,
            Name = "run warm-up",
            Priority = ThreadPriority.BelowNormal,
        };
    }

    public static RunWarmUp Start(bool demoAds)
    {
        var warmUp = new RunWarmUp(demoAds);
        warmUp._thread.Start();
        return warmUp;
    }

    /// <summary>Stops the warm-up at its next frame and waits for it to remove its folder.</summary>
    public void Dispose()
    {
        _stopping = true;
        _thread.Join(TimeSpan.FromSeconds(2));
    }

    private void Step(GameHost host, int frames)
    {
        for (int i = 0; i < frames && !_stopping; i++)
        {
            host.Step();
        }
    }

    private void Play(bool demoAds)
    {
        DirectoryInfo? folder = null;
        try
        {
            folder = Directory.CreateTempSubdirectory("korvane-warmup-");
            using var host = new GameHost(new KorvaneGame(demoAds), new GameHostOptions
            {
                DataDirectory = folder.FullName,
                Log = new RecordingLog(),
                ErrorHandler = _ => { },
                StartScene = KorvaneGame.GameSceneIndex,
            });
            host.Scene.ScreenSize = new Vector2(WindowRunner.DefaultWidth, WindowRunner.DefaultHeight);
            Step(host, MergeFrames);
            // As a first session goes, at the window's default size: the free boxes, two drags on the grid (a merge
            // or a move, then into a slot), Play, and a run steered both ways.
            var pointer = new ScriptedPointer(host);
            for (int i = 0; i < 3 && !_stopping; i++)
            {
                pointer.Tap(BuyBox);
                Step(host, MergeFrames);
            }
            pointer.Drag(new Vector2(120, 690), new Vector2(270, 690));
            Step(host, MergeFrames);
            pointer.Drag(new Vector2(270, 690), new Vector2(147, 360));
            Step(host, MergeFrames);
            host.Scene.Container.Resolve<ISignal>().GetDispatcher<GameMode>().Value = GameMode.Runner;
            for (int i = 0; i < RunFrames / 60 && !_stopping; i++)
            {
                pointer.Drag(new Vector2(270, 600), new Vector2(i % 2 == 0 ? 150 : 390, 600), frames: 30);
                Step(host, 30);
            }
        }
        catch (Exception)
        {
            // Only a head start: the real game reports its own errors where they happen.
        }
        finally
        {
            try
            {
                folder?.Delete(recursive: true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
