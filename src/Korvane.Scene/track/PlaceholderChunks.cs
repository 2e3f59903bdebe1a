using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;

namespace Korvane.Scene;

/// <summary>Bare road pieces under the chunk ids the level list uses, until the authored chunk layouts replace them.</summary>
public static class PlaceholderChunks
{
    public const float RoadWidth = 6f;

    public static readonly string[] MiddleIds = { "middleA", "middleB", "middleC", "middleD", "middleE", "middleF" };

    public static IReadOnlyDictionary<string, Template> Templates { get; } = Build();

    private static Dictionary<string, Template> Build()
    {
        var templates = new Dictionary<string, Template>
        {
            ["start"] = Road("start", 20),
            ["end"] = Road("end", 20),
        };
        foreach (var id in MiddleIds)
        {
            templates[id] = Road(id, 30);
        }
        return templates;
    }

    /// <summary>A chunk from its origin to <paramref name="length"/> along the track, paved over its whole length.</summary>
    private static Template Road(string id, int length) => new(id, root =>
    {
        var chunk = root.AddComponent<Chunk>();
        chunk.start = 0;
        chunk.end = length;
        World.Solid(root, root.Scene, "Road", Mesh.Cube(RoadWidth, 0.12f, length), Palette.Road, new Vector3(0, -0.05f, length / 2f));
    });
}
