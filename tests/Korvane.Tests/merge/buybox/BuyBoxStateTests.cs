/*
 * Checks how BuyBoxState turns its two stored numbers, the tier and the count bought within it,
 * into a price and a level, and when it stores and announces a purchase. Most tests build a small
 * table with Tiers, call IncrementNext and compare the state with the store. The last test covers
 * PutBoxManager, which finds its grid through a Signal.
 */
using Korvane.GateRunner;
using Korvane.Merge;
using Korvane.SDK;
using R3;

namespace Korvane.Tests.Merge;

public class BuyBoxStateTests
{
    private static BuyBoxSettings Tiers(params (int boxLevel, int changeAt, int startPrice, int incPrice)[] tiers) =>
        new() { entries = tiers.Select(t => new BuyBoxSettings.Entry(t.boxLevel, t.changeAt, t.startPrice, t.incPrice)).ToArray() };

    [Fact]
    public void Past_the_table_the_last_tier_repeats_while_the_tier_number_keeps_rising()
    {
        var db = new MemoryDocumentDB();
        var state = new BuyBoxState(Tiers((1, 0, 5, 0), (3, 1, 30, 10)), db);
        var seen = new List<(int price, int level, int count, int storedTier)>();
        for (int i = 0; i < 6; i++)
        {
            seen.Add((state.GetBoxPrice, state.GetBoxLevel, state.BuyCount, db.Get("buyCountLevel", 0)));
            state.IncrementNext();
        }
        // Tier 0 has changeAt 0 and sells one box at 5. Tier 1 has changeAt 1 and sells two, at 30
        // and 30 + 10. Stored tiers 2 and 3 lie past the table and use its last entry, with the
        // count starting again at 0.
        Assert.Equal(new[] { (5, 1, 0, 0), (30, 3, 0, 1), (40, 3, 1, 1), (30, 3, 0, 2), (40, 3, 1, 2), (30, 3, 0, 3) }, seen);
    }

    [Fact]
    public void Each_purchase_is_announced_once_after_it_is_stored_and_a_new_listener_hears_one_at_once()
    {
        var db = new MemoryDocumentDB();
        var state = new BuyBoxState(Tiers((1, 0, 0, 0), (1, 5, 10, 5)), db);
        var heard = new List<(int count, int tier)>();
        // The handler reads the store, not the state, so each pair shows what was already saved at
        // the time of the announcement. The first pair comes from subscribing; the next two come
        // from the purchases.
        using var _ = state.Observable.Subscribe(_ => heard.Add((db.Get("buyCount", 0), db.Get("buyCountLevel", 0))));
        state.IncrementNext();
        state.IncrementNext();
        Assert.Equal(new[] { (0, 0), (0, 1), (1, 1) }, heard);
    }

    [Fact]
    public void The_composition_creates_one_state_from_the_settings_and_the_store()
    {
        using var bare = new BareScene();
        var db = new MemoryDocumentDB();
        // Stored before the state is created, so the price below is 10 + 1 * 5 = 15 only if the
        // state reads this store.
        db.Set("buyCount", 1);
        bare.Container.BindInstance(Tiers((1, 2, 10, 5)));
        bare.Container.BindInstance<IDocumentDB>(db);
        bare.Container.Bind<BuyBoxState>(eager: true);
        bare.Container.FinishComposition();
        var state = bare.Container.Resolve<BuyBoxState>();
        Assert.Same(state, bare.Container.Resolve<BuyBoxState>());
        Assert.Equal(15, state.GetBoxPrice);
    }

    [Fact]
    public void A_negative_stored_tier_reads_as_tier_0_and_the_next_purchase_stores_a_good_one()
    {
        var db = new MemoryDocumentDB();
        db.Set("buyCountLevel", -1);
        var log = new Engine.RecordingLog();
        var state = new BuyBoxState(Tiers((1, 0, 10, 5), (2, 3, 40, 5)), db, log);

        Assert.Equal((10, 1), (state.GetBoxPrice, state.GetBoxLevel));
        // Reading does not repair the store: the bad value stays until a purchase writes over it.
        Assert.Equal(-1, db.Get("buyCountLevel", 0));
        // The tier counts as 0 and its changeAt is 0, so one purchase moves on to tier 1, not from
        // -1 to 0.
        state.IncrementNext();
        Assert.Equal((40, 2, 1), (state.GetBoxPrice, state.GetBoxLevel, db.Get("buyCountLevel", 0)));
        // One report in all, however often the price and level were read.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Without_a_published_grid_there_is_no_free_cell_and_nothing_is_placed()
    {
        var signal = new Signal();
        var vibration = new VibrationSpy();
        var manager = new PutBoxManager(signal, vibration);
        Assert.Equal(-1, manager.QueryFreeSpaceIndex());
        Assert.False(manager.HaveFreeSpace);
        // With no grid this returns quietly, and the vibration that could suggest a placed box is
        // not played.
        manager.Put(1);
        Assert.Empty(vibration.Played);

        var grid = new MergeGridState(3, 3, new MemoryDocumentDB(), "mg");
        // The manager was created before the grid was published, so it has to look the grid up
        // when asked and not in its constructor.
        signal.GetDispatcher<MergeGridState>().Value = grid;
        Assert.True(manager.HaveFreeSpace);
        manager.Put(4);
        // The box of level 4 went into cell 0, the first free one, which makes cell 1 the next.
        Assert.Equal((4, 1), (grid.Get(0), manager.QueryFreeSpaceIndex()));
    }
}
