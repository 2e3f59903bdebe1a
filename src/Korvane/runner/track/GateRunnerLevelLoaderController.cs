using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;
using Korvane.SDK.BasicPool;
using R3;

namespace Korvane.GateRunner;

/// <summary>
/// Lays the track each time a runner level is published and announces its extent. Chunks of the previous track go
/// back to a <see cref="ChunkPool"/>, so a track laid again (a run after the merge screen's preview of it) builds
/// nothing.
/// </summary>
public sealed class GateRunnerLevelLoaderController : IDisposable
{
    private readonly Observable<IGateRunnerLevel> _signalLevel;
    private readonly List<SceneObject> _chuncks = new();
    private readonly List<Chunk> _laid = new();
    private readonly ChunkPool _pool;
    private readonly ISignalDispatcher<RunnerGateLevelBound> _boundDispatcher;
    private readonly ISignalDispatcher<Level> _levelSignal;
    private readonly IDisposable _subscription;
    private readonly LevelScaling _scaling;

    public GateRunnerLevelLoaderController(ISignal signal, IFactory<Template, Chunk?> factory, LevelScaling? scaling = null)
    {
        _pool = new ChunkPool(factory);
        _scaling = scaling ?? LevelScaling.None;
        _levelSignal = signal.GetDispatcher<Level>();
        _boundDispatcher = signal.GetDispatcher<RunnerGateLevelBound>();
        _signalLevel = signal.GetObservable<IGateRunnerLevel>();
        _subscription = _signalLevel.Where(l => l is not null).Subscribe(this, static (l, c) => c.LoadLevel(l));
    }

    /// <summary>The chunks of the current track, in placement order.</summary>
    public IReadOnlyList<SceneObject> Chunks => _chuncks;

    /// <summary>Builds the track of a published runner level; the level number, published before it, seeds its middle order.</summary>
    public void LoadLevel(IGateRunnerLevel runnerLevel) => LoadLevel(runnerLevel, (_levelSignal.Value ?? Level.Empty).Number);

    /// <summary>Builds the track of level number <paramref name="seed"/>, as its run will.</summary>
    public void LoadLevel(IGateRunnerLevel runnerLevel, int seed)
    {
        Reset();
        runnerLevel.Seed = seed;
        var bound = Vector2.Zero;
        Place(runnerLevel.Start, ref bound);
        Place(runnerLevel.Center, ref bound);
        Place(runnerLevel.End, ref bound);
        for (int i = 0; i < _chuncks.Count; i++)
        {
            _scaling.Apply(_chuncks[i], seed);
        }
        _boundDispatcher.Value = new RunnerGateLevelBound(bound.X, bound.Y);
    }

    /// <summary>Gives the chunks of the current track back to the pool, in the order they were laid.</summary>
    public void Reset()
    {
        for (int i = 0; i < _laid.Count; i++)
        {
            _pool.Return(_laid[i]);
        }
        _laid.Clear();
        _chuncks.Clear();
    }

    public void Place(Template[] chunks, ref Vector2 bound)
    {
        foreach (var template in chunks)
        {
            var chunk = _pool.Take(template);
            chunk.Place(ref bound);
            _laid.Add(chunk);
            _chuncks.Add(chunk.SceneObject);
        }
    }

    public void Dispose() => _subscription.Dispose();
}
