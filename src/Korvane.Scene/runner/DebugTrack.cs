using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK;
using R3;

namespace Korvane.Scene;

/// <summary>
/// TEMPORARY, until the level flow and its track loader are in this branch: at each run start, lays the start,
/// middleA to middleC and end chunks end to end, publishes the track's extent and a run counter, so the runner
/// can be played and seen in the window. Remove it (and its one call in <see cref="GameScene"/>) at integration.
/// </summary>
public sealed class DebugTrack : Component
{
    public static readonly string[] Ids = ["start", "middleA", "middleB", "middleC", "end"];

    public ChunkLibrary? chunks;

    private readonly List<SceneObject> _placed = new();

    private IDetachSceneObjectPool? _pool;

    public void Construct(ISignal signal, IDetachSceneObjectPool pool)
    {
        _pool = pool;
        var money = signal.GetDispatcher<MoneyCollected>();
        money.Value ??= new MoneyCollected();
        signal.GetObservable<GameMode>()
            .Where(static mode => mode == GameMode.Runner)
            .Subscribe((this, signal), static (_, s) => s.Item1.Rebuild(s.signal))
            .AddTo(this);
    }

    private void Rebuild(ISignal signal)
    {
        foreach (var o in _placed)
        {
            o.Destroy();
        }
        _placed.Clear();
        _pool!.Reset();
        signal.GetDispatcher<MoneyCollected>().Value.Reset();
        signal.GetDispatcher<Level>().Value = new Level(2, null, 0, 0, false);
        var bound = Vector2.Zero;
        foreach (var id in Ids)
        {
            var root = Scene.Instantiate(chunks!.Templates[id]);
            root.GetComponent<Chunk>()!.Place(ref bound);
            _placed.Add(root);
        }
        signal.GetDispatcher<RunnerGateLevelBound>().Value = new RunnerGateLevelBound(bound.X, bound.Y);
    }

    /// <summary>Adds the temporary track to the scene.</summary>
    public static void AddTo(Engine.Scene scene, ChunkLibrary chunks) => scene.Create("Debug Track").AddComponent<DebugTrack>().chunks = chunks;
}
