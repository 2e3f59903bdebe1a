/*
 * Checks how level list JSON becomes fixed and procedural levels, and how mistakes in it are
 * reported. One test reads the shipped content through LevelListLoader.Load; the others hand JSON
 * text straight to LevelListLoader.Parse. Both routes resolve chunk ids against the shared Chunks
 * table, and Ids turns resolved templates back into text for comparing. Rejected input comes in
 * two groups with their own message forms: well-formed levels that break a rule of the level list,
 * and JSON whose shape or types do not fit.
 */
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Scene;

namespace Korvane.Tests.Scenes;

public class LevelListLoaderTests
{
    /// <summary>The chunk ids the level list may name.</summary>
    private static readonly IReadOnlyDictionary<string, Template> Chunks = new[] { "start", "end", "middleA", "middleB", "middleC", "middleD", "middleE", "middleF" }
        .ToDictionary(id => id, id => new Template(id, _ => { }));

    /// <summary>
    /// Joins in array order without removing repeats, so a comparison checks the order and number
    /// of chunks as well as which ones they are.
    /// </summary>
    private static string Ids(Template[] templates) => string.Join(",", templates.Select(t => t.Id));

    [Fact]
    public void The_shipped_levels_load_a_gentle_fixed_first_level_then_a_mix_then_a_procedural_loop()
    {
        var list = LevelListLoader.Load(new ContentLoader(ContentLoader.DefaultDirectory), Chunks);
        Assert.True(list.levels.Length >= 10);
        var first = Assert.IsType<GateRunnerLevelSimple>(list.levels[0]);
        Assert.Equal(("start", "middleA,middleB", "end"), (Ids(first.start), Ids(first.center), Ids(first.end)));
        Assert.Contains(list.levels, l => l is GateRunnerProcedural);
        // Checked first because Assert.All passes on an empty collection, which would let the loop
        // checks below succeed with nothing to look at.
        Assert.NotEmpty(list.levelsLoop);
        Assert.All(list.levelsLoop, l => Assert.IsType<GateRunnerProcedural>(l));
        // Fixed and procedural levels keep their middle chunks in different fields, so the checks
        // on both kinds go through the interface's Start and End.
        foreach (var level in list.levels.Concat(list.levelsLoop).Cast<IGateRunnerLevel>())
        {
            Assert.Equal("start", Ids(level.Start));
            // Only the last chunk is pinned, since an end may hold middle chunks before the
            // finish, as the loop's "middleE,middleF,end" does.
            Assert.EndsWith("end", Ids(level.End));
        }
        // The loop keeps its hardest chunks for the stretch before the finish.
        Assert.All(list.levelsLoop.Cast<IGateRunnerLevel>(), l => Assert.Equal("middleE,middleF,end", Ids(l.End)));
        Assert.All(list.levels.OfType<GateRunnerLevelSimple>(), l => Assert.InRange(l.center.Length, 2, 4));
        // The pool length is the upper bound, so a shipped pool of four allows a count of 3 or 4,
        // and a pool of two fails whatever its count.
        Assert.All(list.levels.Concat(list.levelsLoop).OfType<GateRunnerProcedural>(), l => Assert.InRange(l.centerCount, 3, l.middlePool.Length));
    }

    [Fact]
    public void Chunk_ids_resolve_to_their_templates_and_a_procedural_count_defaults_to_three()
    {
        // Leaves out centerCount and levelsLoop on purpose: the assertions below expect 3 and an
        // empty list in their place. The pool names only two chunks, so the default of 3 is shown
        // not to shrink to the pool's size.
        var list = LevelListLoader.Parse("""
            { "levels": [
              { "kind": "GateRunnerLevelSimple", "start": ["start"], "center": ["middleC", "middleC"], "end": ["end"] },
              { "kind": "GateRunnerProcedural", "start": ["start"], "middlePool": ["middleA", "middleF"], "end": ["end"] }
            ] }
            """, Chunks);
        var simple = (GateRunnerLevelSimple)list.levels[0];
        // Same instance, not just the same id: the level must hold the table's own template.
        // Naming middleC twice also shows that a repeated chunk keeps both its places.
        Assert.Same(Chunks["middleC"], simple.center[1]);
        Assert.Same(Chunks["start"], Assert.Single(simple.start));
        var procedural = (GateRunnerProcedural)list.levels[1];
        Assert.Equal((3, "middleA,middleF"), (procedural.centerCount, Ids(procedural.middlePool)));
        Assert.Empty(list.levelsLoop);
    }

    /// <summary>
    /// Field paths count from zero while the level in brackets counts from one, so levels[1] is
    /// level 2; entries of levelsLoop carry no level number. The row with both an empty center and
    /// a middlePool expects the complaint about the stray field, so that check has to come before
    /// the one for empty lists.
    /// </summary>
    [Theory]
    [InlineData("""{ "levels": [ FIXED, { "kind": "GateRunnerLevelSimple", "start": ["start"], "center": ["middleA", "middleZ"], "end": ["end"] } ] }""",
        """content/levels.json at field levels[1].center[1] (level 2): unknown chunk "middleZ" """)]
    [InlineData("""{ "levels": [ FIXED ], "levelsLoop": [ { "kind": "GateRunnerProcedural", "start": ["start"], "middlePool": ["middleA"], "end": ["fin"] } ] }""",
        """content/levels.json at field levelsLoop[0].end[0]: unknown chunk "fin" """)]
    [InlineData("""{ "levels": [ { "kind": "GateRunnerLevelSimple", "start": ["start"], "end": ["end"] } ] }""",
        "content/levels.json at field levels[0].center (level 1): a fixed level lists its middle chunks")]
    [InlineData("""{ "levels": [ { "kind": "GateRunnerLevelSimple", "start": ["start"], "center": [], "middlePool": ["middleA"], "end": ["end"] } ] }""",
        "content/levels.json at field levels[0].middlePool (level 1): not a field of GateRunnerLevelSimple")]
    [InlineData("""{ "levels": [ { "kind": "GateRunnerProcedural", "start": ["start"], "center": ["middleA"], "middlePool": ["middleA"], "end": ["end"] } ] }""",
        "content/levels.json at field levels[0].center (level 1): not a field of GateRunnerProcedural")]
    [InlineData("""{ "levels": [ { "kind": "GateRunnerProcedural", "start": ["start"], "end": ["end"] } ] }""",
        "content/levels.json at field levels[0].middlePool (level 1): a procedural level needs a pool of middle chunks")]
    [InlineData("""{ "levels": [ { "kind": "GateRunnerProcedural", "start": ["start"], "centerCount": -1, "middlePool": ["middleA"], "end": ["end"] } ] }""",
        "content/levels.json at field levels[0].centerCount (level 1): must lie between 0 and 50")]
    [InlineData("""{ "levels": [ { "kind": "GateRunnerLevelSimple", "start": ["start"], "center": ["middleA"], "end": [] } ] }""",
        "content/levels.json at field levels[0].end (level 1): must name at least one chunk")]
    [InlineData("""{ "levels": [ FIXED ], "levelsLoop": [ { "kind": "GateRunnerProcedural", "start": [], "middlePool": ["middleA"], "end": ["end"] } ] }""",
        "content/levels.json at field levelsLoop[0].start: must name at least one chunk")]
    [InlineData("""{ "levels": [ { "kind": "GateRunnerLevelSimple", "start": ["start"], "center": [], "end": ["end"] } ] }""",
        "content/levels.json at field levels[0].center (level 1): must name at least one chunk")]
    [InlineData("""{ "levels": [ { "kind": "GateRunnerProcedural", "start": ["start"], "middlePool": [], "end": ["end"] } ] }""",
        "content/levels.json at field levels[0].middlePool (level 1): must name at least one chunk")]
    [InlineData("""{ "levels": [ { "kind": "GateRunnerProcedural", "start": ["start"], "centerCount": 100000000, "middlePool": ["middleA"], "end": ["end"] } ] }""",
        "content/levels.json at field levels[0].centerCount (level 1): must lie between 0 and 50")]
    [InlineData("""{ "levels": [] }""", "content/levels.json at field levels: needs at least one level")]
    public void A_mistake_fails_with_one_line_naming_the_file_the_level_and_the_field(string json, string message)
    {
        // Swaps the FIXED token for one valid level, which lets a row put its mistake in the
        // second level or in the loop while the rest of the list is sound. Rows without the token
        // pass through unchanged.
        json = json.Replace("FIXED", """{ "kind": "GateRunnerLevelSimple", "start": ["start"], "center": ["middleA"], "end": ["end"] }""");
        var e = Assert.Throws<ContentException>(() => LevelListLoader.Parse(json, Chunks));
        // A raw string cannot end in a quote right before its closing quotes, so the messages
        // ending in a quoted chunk id carry a trailing space, which is trimmed here.
        Assert.Equal(message.TrimEnd(), e.Message);
    }

    /// <summary>
    /// These messages give a path from "$" and a line, which is 1 throughout because each JSON text
    /// is a single line. The rows with an unknown kind or an unknown field also have empty start
    /// and end lists, yet the shape error is the one expected, so it must be raised before the
    /// rules on list contents.
    /// </summary>
    [Theory]
    [InlineData("""{ "levelsLoop": [] }""", "$.levels (line 1): is missing")]
    [InlineData("""{ "levels": [ { "kind": "GateRunnerLevelSimple", "center": ["middleA"], "end": ["end"] } ] }""", "$.levels[0].start (line 1): is missing")]
    [InlineData("""{ "levels": [ { "kind": "GateRunnerLevelSimple", "start": null, "center": ["middleA"], "end": ["end"] } ] }""", "$.levels[0].start (line 1): must not be null")]
    [InlineData("""{ "levels": [ { "kind": "GateRunnerProcedural", "start": ["start"], "centerCount": "x", "middlePool": ["middleA"], "end": ["end"] } ] }""", "$.levels[0].centerCount (line 1): must be a whole number")]
    [InlineData("""{ "levels": [ { "kind": "GateRunnerProcedural", "start": ["start"], "centerCount": 1.5, "middlePool": ["middleA"], "end": ["end"] } ] }""", "$.levels[0].centerCount (line 1): must be a whole number")]
    [InlineData("""{ "levels": [ { "kind": "GateRunnerLevelSimple", "start": "start", "center": ["middleA"], "end": ["end"] } ] }""", "$.levels[0].start (line 1): must be a list")]
    [InlineData("""{ "levels": [ { "kind": "Boss", "start": [], "end": [] } ] }""", "$.levels[0].kind (line 1): must be one of GateRunnerLevelSimple, GateRunnerProcedural")]
    [InlineData("""{ "levels": [ { "kind": "GateRunnerLevelSimple", "start": [], "center": [], "end": [], "speed": 3 } ] }""", "$.levels[0].speed (line 1): is not a field here")]
    public void Malformed_json_names_the_file_and_where_and_no_type_of_the_code(string json, string where)
    {
        var e = Assert.Throws<ContentException>(() => LevelListLoader.Parse(json, Chunks));
        Assert.Equal("content/levels.json at field " + where, e.Message);
        // The line above already pins the whole message, so this guards the expected texts
        // themselves: a row edited to accept a namespace, a generic type's `1 suffix or one of
        // these two names still fails.
        Assert.DoesNotMatch(@"Korvane\.|System\.|`1|LevelTable|Entry", e.Message);
    }
}
