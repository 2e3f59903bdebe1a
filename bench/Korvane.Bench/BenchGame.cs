using Korvane.Bench.Persistence;
using Korvane.Engine;
using Korvane.Scene;

namespace Korvane.Bench;

/// <summary>The real game headless on the game scene, with a temporary save folder removed afterwards.</summary>
public sealed class BenchGame : IDisposable
{
    private readonly BenchSave _save = new();

    public BenchGame()
    {
        Host = new GameHost(new KorvaneGame(), new GameHostOptions { DataDirectory = _save.Path, Log = new RecordingLog(), StartScene = KorvaneGame.GameSceneIndex });
    }

    public GameHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        _save.Dispose();
    }
}
