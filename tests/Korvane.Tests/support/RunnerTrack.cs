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

    /// <summary>The chunks laid (not destroyed, nor switched off waiting to be laid again), nearest first.</summary>
    public Chunk[] Chunks => _game.Scene.FindComponents<Chunk>()
        .Where(c => !c.SceneObject.IsDestroyed && c.SceneObject.ActiveSelf)
        .OrderBy(c => c.Transform.Position.Z)
        .ToArray();

    /// <summary>Template id of each chunk, nearest first.</summary>
    public string[] Ids => Chunks.Select(c => c.SceneObject.Name).ToArray();

    /// <summary>Where each chunk must lie if each entry edge meets the previous exit edge from 0, and the bound that gives.</summary>
    public (float[] Z, RunnerGateLevelBound Bound) EndToEnd()
    {
        var chunks = Chunks;
        var z = new float[chunks.Length];
        float low = 0, end = 0;
        for (int i = 0; i < chunks.Length; i++)
        {
            z[i] = end - chunks[i].start;
            low = MathF.Min(low, z[i]);
            end = z[i] + chunks[i].end;
        }
        return (z, new RunnerGateLevelBound(low, end));
    }

    public float[] Positions => Chunks.Select(c => c.Transform.Position.Z).ToArray();

    public RunnerGateLevelBound? Bound => _game.Signal.GetDispatcher<RunnerGateLevelBound>().Value;
}
