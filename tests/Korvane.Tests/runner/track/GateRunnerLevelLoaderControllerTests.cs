/*
 * Checks how a published runner level becomes a row of chunks in the scene. Publish sends the
 * Level and then the runner level, the loader lays the chunks, and the resulting
 * RunnerGateLevelBound is collected in _bounds. The placement tests compare names and Z positions.
 * The reuse tests publish repeatedly and compare object identity, since the loader keeps chunks
 * between tracks and switches off those it does not need.
 */
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK.BasicPool;
using R3;

namespace Korvane.Tests.Runner;

public class GateRunnerLevelLoaderControllerTests : IDisposable
{
    private readonly BareScene _bare = new();
    private readonly GateRunnerLevelLoaderController _loader;
    private readonly List<RunnerGateLevelBound> _bounds = new();
    private readonly IDisposable _boundSubscription;

    public GateRunnerLevelLoaderControllerTests()
    {
        _loader = new GateRunnerLevelLoaderController(_bare.Signal, new TemplateToComponentFactory<Chunk>(_bare.Scene));
        // Null bounds are filtered out, so an unset value handed over on subscribing does not
        // count as a publication.
        _boundSubscription = _bare.Signal.GetObservable<RunnerGateLevelBound>().Where(b => b is not null).Subscribe(_bounds.Add);
    }

    /// <summary>
    /// Start and end are measured from the chunk's own origin, so a start of 2 means its track
    /// begins 2 units ahead of it.
    /// </summary>
    private static Template Piece(string id, int start, int end) => new(id, root =>
    {
        var chunk = root.AddComponent<Chunk>();
        chunk.start = start;
        chunk.end = end;
    });

    private void Publish(int number, IGateRunnerLevel runnerLevel)
    {
        // The Level goes out first, so its number is already there when the runner level arrives
        // and a procedural track needs its seed.
        _bare.Signal.GetDispatcher<Level>().Value = new Level(number, runnerLevel as ILevelData, 0, 0, false);
        _bare.Signal.GetDispatcher<IGateRunnerLevel>().Value = runnerLevel;
    }

    private (string Id, float Z)[] Placed() => _loader.Chunks.Select(c => (c.Name, c.Transform.Position.Z)).ToArray();

    [Fact]
    public void Chunks_are_placed_end_to_end_and_the_bound_is_published()
    {
        Publish(1, new GateRunnerLevelSimple
        {
            start = new[] { Piece("s", 0, 10) },
            center = new[] { Piece("m", 2, 30) },
            end = new[] { Piece("e", 0, 20) },
        });
        // Each chunk sits at the previous end minus its own start: "m" at 10 - 2 = 8, ending at 8
        // + 30 = 38. "e" then runs from 38 to 58, the upper bound.
        Assert.Equal(new[] { ("s", 0f), ("m", 8f), ("e", 38f) }, Placed());
        Assert.Equal(new[] { new RunnerGateLevelBound(0, 58) }, _bounds);
    }

    [Fact]
    public void A_chunk_that_starts_behind_its_origin_lowers_the_bound()
    {
        // The first chunk sits at 0 - 5 = -5 and ends at 5, so the last one ends at 25. The lower
        // bound is the first chunk's position, not zero.
        Publish(1, new GateRunnerLevelSimple { start = new[] { Piece("s", 5, 10) }, end = new[] { Piece("e", 0, 20) } });
        Assert.Equal(new[] { ("s", -5f), ("e", 5f) }, Placed());
        Assert.Equal(new RunnerGateLevelBound(-5, 25), _bounds.Single());
    }

    [Fact]
    public void A_procedural_track_is_seeded_with_the_published_level_number()
    {
        var pool = new[] { "A", "B", "C", "D", "E" }.Select(id => Piece(id, 0, 10)).ToArray();
        var level = new GateRunnerProcedural { start = new[] { Piece("s", 0, 10) }, middlePool = pool, end = new[] { Piece("e", 0, 10) } };
        Publish(1, level);
        Assert.Equal(1, level.Seed);
        // Three middle chunks come from the default centerCount, in the order that seed 1 gives
        // this pool.
        Assert.Equal(new[] { ("s", 0f), ("B", 10f), ("A", 20f), ("C", 30f), ("e", 40f) }, Placed());
    }

    [Fact]
    public void A_rebuild_lays_the_same_chunks_again_in_the_same_places()
    {
        var level = new GateRunnerLevelSimple { start = new[] { Piece("s", 0, 10) }, center = new[] { Piece("m", 2, 30) } };
        Publish(3, level);
        var first = Placed();
        var old = _loader.Chunks.ToArray();
        Publish(3, level);
        _bare.Step();
        Assert.Equal(first, Placed());
        Assert.Equal(_bounds[0], _bounds[1]);
        // The very same objects are laid again, not equal copies. The count of two below shows
        // that no spare was built beside them.
        Assert.Equal(old, _loader.Chunks);
        Assert.All(old, o => Assert.True(o.ActiveSelf && !o.IsDestroyed));
        Assert.Equal(2, _bare.Scene.FindComponents<Chunk>().Count);
    }

    [Fact]
    public void Chunks_another_track_does_not_lay_wait_switched_off_until_a_track_lays_their_template_again()
    {
        var s = Piece("s", 0, 10);
        var m = Piece("m", 0, 20);
        var e = Piece("e", 0, 5);
        // One template is listed twice on purpose, so two live copies of it have to be kept and
        // told apart.
        var twoMiddles = new GateRunnerLevelSimple { start = new[] { s }, center = new[] { m, m }, end = new[] { e } };
        Publish(1, twoMiddles);
        var firstMiddles = _loader.Chunks.Skip(1).Take(2).ToArray();

        Publish(2, new GateRunnerLevelSimple { start = new[] { s }, end = new[] { e } });
        Assert.Equal(new[] { ("s", 0f), ("e", 10f) }, Placed());
        // The unused middles are switched off, not destroyed, which is what lets the third level
        // take them back.
        Assert.All(firstMiddles, o => Assert.False(o.ActiveSelf));

        Publish(3, twoMiddles);
        _bare.Step();
        // The same template twice takes both kept copies, in the order they were laid before.
        Assert.Equal(firstMiddles, _loader.Chunks.Skip(1).Take(2));
        Assert.Equal(new[] { ("s", 0f), ("m", 10f), ("m", 30f), ("e", 50f) }, Placed());
        // Four chunks in the scene match the four on the track, so nothing was built a second
        // time.
        Assert.Equal(4, _bare.Scene.FindComponents<Chunk>().Count);
    }

    [Fact]
    public void A_chunk_that_lost_an_object_on_its_track_is_destroyed_and_built_anew()
    {
        var gate = new Template("g", root =>
        {
            root.AddComponent<Chunk>().end = 10;
            root.Scene.Create("Gate", root);
        });
        var level = new GateRunnerLevelSimple { start = new[] { gate } };
        Publish(1, level);
        var old = _loader.Chunks[0];
        // Losing a child leaves the chunk unlike its template, so it may not be reused: the next
        // track would lack its gate.
        old.Find("Gate")!.Destroy();
        _bare.Step();

        Publish(1, level);
        _bare.Step();
        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, _loader.Chunks[0]);
        Assert.NotNull(_loader.Chunks[0].Find("Gate"));
    }

    [Fact]
    public void An_empty_level_publishes_a_zero_bound_and_no_runner_level_changes_nothing()
    {
        Publish(1, new GateRunnerLevelSimple());
        Assert.Equal(new RunnerGateLevelBound(0, 0), _bounds.Single());
        // A null runner level must neither clear the track nor publish a bound, so the count stays
        // at one.
        _bare.Signal.GetDispatcher<IGateRunnerLevel>().Value = null!;
        Assert.Single(_bounds);
    }

    [Fact]
    public void A_template_without_a_chunk_is_refused()
    {
        // LoadLevel is called directly, so the exception reaches the assertion without passing
        // through a subscription.
        var e = Assert.Throws<InvalidOperationException>(() => _loader.LoadLevel(new GateRunnerLevelSimple { start = new[] { new Template("bare", _ => { }) } }));
        Assert.Equal("Component not found", e.Message);
    }

    /// <summary>
    /// xUnit creates and disposes an instance for each test. The subscription and the loader go
    /// before the scene and signal they use.
    /// </summary>
    public void Dispose()
    {
        _boundSubscription.Dispose();
        _loader.Dispose();
        _bare.Dispose();
    }
}
