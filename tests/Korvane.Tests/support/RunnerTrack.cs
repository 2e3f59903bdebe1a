using Korvane.GateRunner;

namespace Korvane.Tests;

/// <summary>The runner track of a running game as it stands in the scene: its live chunks along the track and its bound.</summary>
public sealed class RunnerTrack
{
    private readonly TestGame _game;

    public RunnerTrack(TestGame game)
    {
        _game = game;
    }

    /// <summary>Template id and track position of each chunk not yet destroyed, nearest first.</summary>
    public (string Id, float Z)[] Chunks => _game.Scene.FindComponents<Chunk>()
        .Where(c => !c.SceneObject.IsDestroyed)
        .Select(c => (c.SceneObject.Name, c.Transform.Position.Z))
        .OrderBy(c => c.Z)
        .ToArray();

    public RunnerGateLevelBound? Bound => _game.Signal.GetDispatcher<RunnerGateLevelBound>().Value;
}
