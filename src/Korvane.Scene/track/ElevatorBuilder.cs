using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK;

namespace Korvane.Scene;

/// <summary>
/// The finish: a platform under two towers beside the road carrying a pillar per step on each side, and a move
/// trigger across the road for each step (a white line).
/// </summary>
public sealed class ElevatorBuilder
{
    private const float TowerX = TrackLayout.RoadWidth / 2f + 1.6f;

    private readonly PillarBuilder _pillars;

    public ElevatorBuilder(PillarBuilder pillars)
    {
        _pillars = pillars;
    }

    public void Build(SceneObject chunk, ElevatorPiece piece, int index)
    {
        var scene = chunk.Scene;
        var finish = scene.Create($"Finish {index}", chunk);
        finish.Transform.LocalPosition = new Vector3(0, 0, piece.z);
        float length = (piece.steps - 1) * piece.gap + 2f;
        var platform = scene.Create("Elevator", finish);
        platform.Transform.LocalPosition = new Vector3(0, 0, length / 2f - 1f);
        platform.AddComponent<PivotAnimation>();
        var elevator = platform.AddComponent<Elevator>();
        elevator.steps = piece.steps;
        elevator.stepsSize = piece.stepSize;
        foreach (int side in new[] { -1, 1 })
        {
            World.Solid(platform, scene, side < 0 ? "Left Deck" : "Right Deck", Mesh.Cube(2.6f, 0.5f, length), Palette.Elevator, new Vector3(side * TowerX, 0.25f, 0));
            for (int s = 0; s < piece.steps; s++)
            {
                var place = new Vector3(side * TowerX, 0.5f, s * piece.gap - (length / 2f - 1f));
                Pillar(platform, $"Step {s + 1} {(side < 0 ? "L" : "R")}", place, s + 1, side);
            }
        }
        for (int s = 0; s < piece.steps; s++)
        {
            var line = World.Solid(finish, scene, $"Move Trigger {s}", Mesh.Cube(TrackLayout.RoadWidth, 0.04f, 0.5f), Palette.Finish, new Vector3(0, 0.02f, s * piece.gap));
            World.Volume(line, Layers.Default, new Vector3(TrackLayout.RoadWidth, 2f, 0.5f), new Vector3(0, 1f, 0));
            line.AddComponent<ElevatorMoveTrigger>();
        }
    }

    /// <summary>A block on the deck that is blown away, outwards from the road, when the platform reaches its step.</summary>
    private void Pillar(SceneObject platform, string name, Vector3 foot, int level, int side)
    {
        var size = new Vector3(1.5f, 1.8f, 1.5f);
        var pillar = World.Solid(platform, platform.Scene, name, Mesh.Cube(size.X, size.Y, size.Z), Palette.Pillars[level % Palette.Pillars.Length],
            foot + new Vector3(0, size.Y / 2f, 0));
        pillar.AddComponent<BoxCollider>().Size = size;
        _pillars.Broken(pillar, size);
        var blow = pillar.AddComponent<ElevatorPillar>();
        blow.level = level;
        blow.explosionForce = new Vector3(side * 1.5f, 2.5f, 1f);
    }
}
