using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Scene;

/// <summary>Turns a checked chunk layout into a template: the root with its <see cref="Chunk"/>, the road, and each piece.</summary>
public sealed class ChunkBuilder
{
    private readonly GateRowBuilder _gates;
    private readonly PillarBuilder _pillars;
    private readonly ObstacleBuilder _obstacles;
    private readonly ElevatorBuilder _elevator;

    public ChunkBuilder(IReadOnlyDictionary<string, AudioClip> clips)
    {
        _gates = new GateRowBuilder(clips);
        _pillars = new PillarBuilder();
        _obstacles = new ObstacleBuilder(_pillars);
        _elevator = new ElevatorBuilder(_pillars);
    }

    /// <summary>The chunk's template; its roadside is merged once here and shared by every copy.</summary>
    public Template Template(ChunkLayout layout)
    {
        float middle = (layout.start + layout.end) / 2f;
        var marks = Scenery.RoadMarks(layout.start, layout.end, middle);
        var roadside = Scenery.Roadside(layout.id, layout.start, layout.end);
        var road = Mesh.Cube(TrackLayout.RoadWidth, 0.2f, layout.end - layout.start);
        return new(layout.id, root => Build(root, layout, road, marks, roadside));
    }

    private void Build(SceneObject root, ChunkLayout layout, Mesh road, Mesh marks, IReadOnlyList<(Mesh Mesh, float Middle)> roadside)
    {
        var chunk = root.AddComponent<Chunk>();
        chunk.start = layout.start;
        chunk.end = layout.end;
        Road(root, road, layout.start, layout.end);
        float middle = (layout.start + layout.end) / 2f;
        World.Solid(root, root.Scene, "Road Marks", marks, Color.White, new Vector3(0, 0, middle));
        for (int i = 0; i < roadside.Count; i++)
        {
            var stretch = World.Solid(root, root.Scene, "Roadside", roadside[i].Mesh, Color.White, new Vector3(0, 0, roadside[i].Middle));
            stretch.AddComponent<DrawDistance>().Radius = roadside[i].Mesh.Size.Length() / 2;
        }
        for (int i = 0; i < layout.pieces.Length; i++)
        {
            BuildPiece(root, layout.pieces[i], i);
        }
    }

    private void BuildPiece(SceneObject root, ChunkPiece piece, int index)
    {
        switch (piece)
        {
            case GateRowPiece row:
                _gates.Build(root, row, index);
                break;
            case PillarGroupPiece group:
                _pillars.BuildGroup(root, group, index);
                break;
            case WallPiece wall:
                _pillars.BuildWall(root, wall, index);
                break;
            case MoneyPiece money:
                _obstacles.BuildMoney(root, money, index);
                break;
            case SplashPiece splash:
                _obstacles.BuildSplash(root, splash, index);
                break;
            case MoverPiece mover:
                _obstacles.BuildMover(root, mover, index);
                break;
            case ElevatorPiece elevator:
                _elevator.Build(root, elevator, index);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(piece), piece.Kind, "no builder for this kind of piece");
        }
    }

    /// <summary>
    /// The road (its top a little above y = 0, clear of the merge screen's ground) as one long slab, so a chunk's road
    /// costs one draw whatever its length; the grass beside it is the scene's far ground, which has no edge to show.
    /// </summary>
    private static void Road(SceneObject root, Mesh mesh, int start, int end)
    {
        var scene = root.Scene;
        float length = end - start;
        float middle = (start + end) / 2f;
        var road = World.Solid(root, scene, "Road", mesh, Palette.Road, new Vector3(0, -0.08f, middle));
        // Broken pieces land on it; it is wider than the road so pieces pushed aside do not drop off.
        road.Layer = GameLayers.Road;
        road.AddComponent<BoxCollider>().Size = new Vector3(26f, 0.2f, length);
    }
}
