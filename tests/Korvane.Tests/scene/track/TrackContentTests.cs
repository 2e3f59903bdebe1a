/*
 * Loads the chunk content once into a shared library and checks it without running a scene.
 * Templates answers whether an id exists, while Layouts gives the authored pieces, which the tests
 * filter by type to check variety, rising hit points and the finish.
 */
using Korvane.Engine;
using Korvane.Scene;

namespace Korvane.Tests.Scenes.Track;

/// <summary>The authored chunks in content/: what the level list relies on, and how they are tuned.</summary>
public class TrackContentTests
{
    private static readonly ContentLoader Content = new(ContentLoader.DefaultDirectory);

    /// <summary>
    /// Must stay below Content: static fields initialise in the order they are written, and this
    /// one reads it.
    /// </summary>
    private static readonly ChunkLibrary Library = ChunkLibrary.Load(Content, new ChunkBuilder(Sounds.LoadClips(Content)));

    /// <summary>
    /// The order matters, since the hit point test expects each chunk to be at least as hard as the
    /// one before.
    /// </summary>
    private static readonly string[] Middles = ["middleA", "middleB", "middleC", "middleD", "middleE", "middleF"];

    [Fact]
    public void The_level_list_finds_its_start_middle_and_end_chunks()
    {
        foreach (var id in Middles.Append("start").Append("end"))
        {
            Assert.True(Library.Templates.ContainsKey(id), $"no chunk '{id}'");
        }
    }

    [Fact]
    public void The_middle_chunks_mix_gates_pillars_and_soft_obstacles()
    {
        var pieces = Middles.SelectMany(id => Library.Layouts[id].pieces).ToList();
        var gates = pieces.OfType<GateRowPiece>().SelectMany(r => r.gates).ToList();
        Assert.Contains(pieces.OfType<GateRowPiece>(), r => r.gates.Length == 2);
        Assert.Contains(pieces.OfType<GateRowPiece>(), r => r.gates.Length == 3);
        Assert.Equal(3, gates.Select(g => g.key).Distinct().Count());
        Assert.Contains(gates, g => g.change > 0);
        Assert.Contains(gates, g => g.change < 0);
        Assert.Contains(gates, g => g.raisers > 0);
        Assert.Contains(pieces, p => p is SplashPiece);
        Assert.Contains(pieces, p => p is MoverPiece);
        // Unlike the checks above, which need one match across the chunks together, this one must
        // hold in each middle chunk.
        Assert.All(Middles, id => Assert.Contains(Library.Layouts[id].pieces, p => p is PillarGroupPiece { money: > 0 }));
    }

    [Fact]
    public void Pillars_grow_stronger_along_the_track()
    {
        var hardest = Middles.Select(id => Library.Layouts[id].pieces.OfType<PillarGroupPiece>().Max(g => g.hp.Y)).ToList();
        // Compares the list with its sorted self, so equal neighbours pass and only a drop fails.
        Assert.Equal(hardest.Order(), hardest);
        foreach (var id in Middles)
        {
            var groups = Library.Layouts[id].pieces.OfType<PillarGroupPiece>().OrderBy(g => g.z).ToList();
            Assert.Equal(groups.Select(g => g.hp.X).Order(), groups.Select(g => g.hp.X));
        }
    }

    [Fact]
    public void The_end_chunk_holds_the_elevator_and_a_wall_across_the_road()
    {
        var end = Library.Layouts["end"];
        Assert.Single(end.pieces.OfType<ElevatorPiece>());
        var wall = Assert.Single(end.pieces.OfType<WallPiece>());
        Assert.True(wall.hp >= 10000);
        // No piece may start beyond the wall, though one may share its z.
        Assert.Equal(end.pieces.Max(p => p.z), wall.z);
    }
}
