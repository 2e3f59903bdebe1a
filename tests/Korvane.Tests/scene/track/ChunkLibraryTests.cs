/*
 * Turns small JSON layouts into chunk templates through ChunkLibrary.FromJson and checks both what
 * they build and how bad ones are refused. The building tests instantiate a template in a
 * BareScene and look up its objects by name, where a piece's name ends in its index in the layout.
 * The refusal tests need no scene, because FromJson itself throws the ContentException. Values
 * that parse but break a rule are kept apart from JSON that does not fit the expected shape, since
 * the first have their full message checked and the second only its start and location.
 */
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Scene;

namespace Korvane.Tests.Scenes.Track;

public class ChunkLibraryTests
{
    /// <summary>
    /// Static, so the content is read once for the class. It must stay above Clips, because static
    /// initialisers run in textual order and Clips reads it.
    /// </summary>
    private static readonly ContentLoader Content = new(ContentLoader.DefaultDirectory);

    private static readonly IReadOnlyDictionary<string, AudioClip> Clips = Sounds.LoadClips(Content);

    /// <summary>
    /// Services are bound before the scene is handed out, ready for the chunks instantiated in it.
    /// The caller owns the scene and must dispose it.
    /// </summary>
    private static BareScene Bare()
    {
        var bare = new BareScene();
        ChunkRig.BindServices(bare);
        return bare;
    }

    private static ChunkLibrary Library(params (string File, string Json)[] files) => ChunkLibrary.FromJson(new ChunkBuilder(Clips), files);

    /// <summary>
    /// One piece of each kind, all within z 2 to 40. The order counts: the tests look for names
    /// such as "Pillars 1" and "Wall 6", so inserting a piece renumbers those after it.
    /// </summary>
    private const string Good = """
        {
          "start": 2, "end": 40,
          "pieces": [
            { "kind": "gates", "z": 12, "gates": [ { "key": "Damage", "change": 4, "raisers": 2 }, { "key": "Force", "change": -3 }, { "key": "Range", "change": 1 } ] },
            { "kind": "pillars", "z": 20, "rows": 2, "gap": 3, "hp": [10, 20], "color": 1, "money": 2 },
            { "kind": "money", "x": 1, "z": 6, "count": 3 },
            { "kind": "splash", "x": -2, "z": 30 },
            { "kind": "mover", "z": 34, "phase": 0.5 },
            { "kind": "elevator", "z": 8, "steps": 3, "gap": 4 },
            { "kind": "wall", "z": 39, "hp": 500 }
          ]
        }
        """;

    [Fact]
    public void A_layout_builds_its_chunk_with_road_and_pieces()
    {
        using var bare = Bare();
        var library = Library(("chunks/sample.json", Good));
        var root = bare.Scene.Instantiate(library.Templates["sample"]);

        var chunk = root.GetComponent<Chunk>()!;
        Assert.Equal((2, 40), (chunk.start, chunk.end));
        var road = root.Find("Road")!;
        // The road spans the chunk: 40 - 2 = 38 long, centred on (2 + 40) / 2 = 21.
        Assert.Equal(38f, road.GetComponent<MeshFilter>()!.Mesh.Size.Z);
        Assert.Equal(21f, road.Transform.Position.Z);

        var lanes = root.Find("Gates 0")!.Transform.Children.Select(c => c.SceneObject).ToList();
        var gates = lanes.Select(l => l.GetComponentInChildren<VehicleGate>()!.SceneObject).ToList();
        Assert.Equal(3, gates.Count);
        Assert.All(gates, g => Assert.Equal(GameLayers.Gate, g.Layer));
        Assert.All(gates, g => Assert.True(g.GetComponent<BoxCollider>()!.IsTrigger));
        // Three gates share a road that runs from -3.5 to 3.5, so each lane is 7/3 wide and the
        // centres lie at -7/3, 0 and 7/3. The tolerance is needed because the actual values are
        // rounded to four places while the expected ones are not.
        Assert.Equal(new[] { -7f / 3, 0f, 7f / 3 }, gates.Select(g => MathF.Round(g.Transform.Position.X, 4)).ToArray(), new ToleranceComparer());
        Assert.Equal(12f, gates[0].Transform.Position.Z);
        // Raiser pads stand before their row, 2 apart and nearest first: 12 - 2 = 10, then 8.
        Assert.Equal(new[] { 10f, 8f }, lanes[0].Transform.Children.Where(c => c.SceneObject.Name.StartsWith("Raiser")).Select(c => c.Position.Z));
        Assert.DoesNotContain(lanes[1].Transform.Children, c => c.SceneObject.Name.StartsWith("Raiser"));

        var pillars = root.Find("Pillars 1")!.Transform.Children.Select(c => c.SceneObject).ToList();
        // The layout names no lanes, so each of its two rows fills three: 2 * 3 = 6 pillars,
        // listed row by row, the second row 3 further on at 23.
        Assert.Equal(6, pillars.Count);
        Assert.All(pillars, p => Assert.Equal(GameLayers.Obstacle, p.Layer));
        Assert.Equal(new[] { 20f, 20f, 20f, 23f, 23f, 23f }, pillars.Select(p => p.Transform.Position.Z));
        var stacks = pillars[0].Transform.Children.Where(c => c.SceneObject.Name.StartsWith("Money")).ToList();
        Assert.Equal(2, stacks.Count);
        // The stacks and the broken pieces are built along with the pillar but start inactive, so
        // an unbroken pillar shows neither.
        Assert.All(stacks, s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.False(pillars[0].Find("Broken")!.ActiveSelf);

        Assert.Equal(3, root.Find("Money 2")!.Transform.Children.Count);
        Assert.Equal(GameLayers.Obstacle, root.Find("Splash 3")!.Layer);
        Assert.NotNull(root.Find("Mover 4"));
        Assert.Equal(3, root.Find("Finish 5")!.Transform.Children.Count(c => c.SceneObject.Name.StartsWith("Move Trigger")));
        Assert.Equal(GameLayers.Obstacle, root.Find("Wall 6")!.Layer);
    }

    [Fact]
    public void Each_instance_is_a_fresh_tree()
    {
        // Two copies of one template must share no objects, or breaking a pillar in one chunk
        // would break it in the other.
        using var bare = Bare();
        var template = Library(("chunks/sample.json", Good)).Templates["sample"];
        var a = bare.Scene.Instantiate(template);
        var b = bare.Scene.Instantiate(template);
        Assert.NotSame(a.Find("Pillar 0.0"), b.Find("Pillar 0.0"));
        Assert.NotSame(a.GetComponent<Chunk>(), b.GetComponent<Chunk>());
    }

    [Fact]
    public void The_id_is_the_file_name_unless_the_layout_names_one()
    {
        // The second layout's file is x.json, yet its key is "second". Sorting the keys keeps the
        // check independent of the dictionary's order.
        var library = Library(("chunks/first.json", """{ "start": 0, "end": 10 }"""), ("chunks/x.json", """{ "id": "second", "end": 12 }"""));
        Assert.Equal(new[] { "first", "second" }, library.Templates.Keys.Order());
    }

    /// <summary>
    /// Each row breaks one rule, and the piece index in the message counts from 0 over all kinds.
    /// Some follow from sums: three pads before a row at z 5 would stand at 3, 1 and -1, ahead of
    /// the start at 0; pillar rows from 35 with gap 3 end at 41, past 40. The rows for upper bounds
    /// keep other sums valid, so that the count alone is refused: 21 rows 0.1 apart from z 1 end at
    /// 3. The lowest int as start must be caught by its own range, as 10 minus it does not fit in
    /// an int.
    /// </summary>
    [Theory]
    [InlineData("""{ "start": 10, "end": 10 }""", "content/chunks/bad.json: end: must be greater than start (10)")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "splash", "z": 41 } ] }""", "content/chunks/bad.json: piece 0 (splash): z: must lie between the chunk's start and end (0 to 40)")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "splash", "z": 1 }, { "kind": "splash", "z": 3, "x": 5 } ] }""", "content/chunks/bad.json: piece 1 (splash): x: must lie on the road (-3.5 to 3.5)")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "gates", "z": 20, "gates": [ { "key": "Damage", "change": 1 } ] } ] }""", "content/chunks/bad.json: piece 0 (gates): gates: a row holds two or three gates, not 1")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "gates", "z": 20, "gates": [ { "key": "Damage", "change": 1 }, { "key": "None", "change": 1 } ] } ] }""", "content/chunks/bad.json: piece 0 (gates): gates[1].key: must be Damage, Force or Range")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "gates", "z": 5, "gates": [ { "key": "Damage", "change": 1, "raisers": 3 }, { "key": "Force", "change": 1 } ] } ] }""", "content/chunks/bad.json: piece 0 (gates): gates[0].raisers: 3 pads do not fit between the chunk's start and the row")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "splash", "z": 1 }, { "kind": "splash", "z": 2 }, { "kind": "splash", "z": 3 }, { "kind": "pillars", "z": 20, "hp": [0, 5] } ] }""", "content/chunks/bad.json: piece 3 (pillars): hp: must be positive")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "pillars", "z": 20, "hp": [9, 5] } ] }""", "content/chunks/bad.json: piece 0 (pillars): hp: the first row's hit points must not exceed the last row's")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "pillars", "z": 35, "rows": 3, "gap": 3 } ] }""", "content/chunks/bad.json: piece 0 (pillars): rows: the last row ends past the chunk's end (40)")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "pillars", "z": 20, "lanes": [] } ] }""", "content/chunks/bad.json: piece 0 (pillars): lanes: must name at least one lane")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "money", "z": 20, "count": 0 } ] }""", "content/chunks/bad.json: piece 0 (money): count: must be at least 1")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "mover", "z": 20, "phase": 1.5 } ] }""", "content/chunks/bad.json: piece 0 (mover): phase: must lie between 0 and 1")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "wall", "z": 20 } ] }""", "content/chunks/bad.json: piece 0 (wall): hp: must be positive")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "elevator", "z": 30, "steps": 4, "gap": 4 } ] }""", "content/chunks/bad.json: piece 0 (elevator): steps: the last move trigger lies past the chunk's end (40)")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "elevator", "z": 3, "stepSize": 0 } ] }""", "content/chunks/bad.json: piece 0 (elevator): stepSize: must be positive")]
    // Bounds on what play builds: an endless road, millions of bodies, a wall no vehicle breaks.
    [InlineData("""{ "end": 2000000000 }""", "content/chunks/bad.json: end: the chunk may be 500 long at most, not 2000000000")]
    [InlineData("""{ "start": -2147483648, "end": 10 }""", "content/chunks/bad.json: start: must lie between -1000 and 1000")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "money", "z": 20, "count": 50000000 } ] }""", "content/chunks/bad.json: piece 0 (money): count: must be at most 100, not 50000000")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "pillars", "z": 20, "money": 1000000 } ] }""", "content/chunks/bad.json: piece 0 (pillars): money: must be at most 20, not 1000000")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "pillars", "z": 20, "hp": [5, 2000000000] } ] }""", "content/chunks/bad.json: piece 0 (pillars): hp: must be at most 1000000, not 2000000000")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "pillars", "z": 1, "rows": 21, "gap": 0.1 } ] }""", "content/chunks/bad.json: piece 0 (pillars): rows: must be at most 20, not 21")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "wall", "z": 20, "hp": 2147483647 } ] }""", "content/chunks/bad.json: piece 0 (wall): hp: must be at most 1000000, not 2147483647")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "elevator", "z": 3, "steps": 5000, "gap": 0.001 } ] }""", "content/chunks/bad.json: piece 0 (elevator): steps: must be at most 20, not 5000")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "gates", "z": 20, "gates": [ { "key": "Damage", "change": 2000000000 }, { "key": "Force", "change": 1 } ] } ] }""", "content/chunks/bad.json: piece 0 (gates): gates[0].change: must lie between -1000 and 1000")]
    public void A_wrong_value_names_the_file_the_piece_and_the_field(string json, string message)
    {
        // The whole message is compared, so rewording it, or changing which check runs first,
        // shows up here.
        var e = Assert.Throws<ContentException>(() => Library(("chunks/bad.json", json)));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// These fail while the JSON is being read: an unknown kind, a field the kind does not have, an
    /// unknown key and a missing kind. The key "Speed" fails here, whereas "None" parses and is
    /// refused by the value check tested above.
    /// </summary>
    [Theory]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "tower", "z": 3 } ] }""", "$.pieces[0]")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "splash", "z": 3, "hp": 4 } ] }""", "hp")]
    [InlineData("""{ "end": 40, "pieces": [ { "kind": "gates", "z": 3, "gates": [ { "key": "Speed" } ] } ] }""", "$.pieces[0].gates[0].key")]
    [InlineData("""{ "end": 40, "pieces": [ { "z": 3 } ] }""", "$.pieces[0]")]
    public void A_malformed_piece_names_the_file_and_where_it_is(string json, string where)
    {
        var e = Assert.Throws<ContentException>(() => Library(("chunks/bad.json", json)));
        // Only the file at the start, the location and the single line are required; the rest of
        // the wording is left open.
        Assert.StartsWith("content/chunks/bad.json", e.Message);
        Assert.Contains(where, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void Two_layouts_with_one_id_are_refused()
    {
        // The first layout takes the id "a" from its file name, which the second then names
        // outright. The error must point to the later file, b.json, where the clash arises.
        var e = Assert.Throws<ContentException>(() => Library(("chunks/a.json", """{ "end": 10 }"""), ("chunks/b.json", """{ "id": "a", "end": 10 }""")));
        Assert.Equal("content/chunks/b.json: id: \"a\" is already the id of another chunk", e.Message);
    }

    /// <summary>
    /// Treats floats less than 0.001 apart as equal, which is enough to absorb rounding to four
    /// places.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;

        /// <summary>
        /// Equal values must have equal hashes, and closeness gives no fixed groups to hash by, so
        /// one constant for all is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
