/*
 * Checks OnBoardingController, which watches the grid, the slots and the game mode and advances
 * the TutorialStateMachine when the current step's event arrives. The nested Rig builds these
 * services over one memory store, and its Do method turns short strings into the writes that serve
 * as events. Each step has its own watch, replaced when the step changes, so the tests look both
 * for events that must be ignored and for watches left behind. Values published before the
 * controller starts matter as well, because a new watch hears the latest one.
 */
using Korvane.Merge;
using Korvane.SDK;
using R3;

namespace Korvane.Tests.Onboarding;

public class OnBoardingControllerTests
{
    /// <summary>The services the controller watches, over one memory store, with the grid already on the bus.</summary>
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// A null step leaves the key out of the store, so the machine begins at ready. With start
        /// set to false a test can make writes before the controller exists.
        /// </summary>
        public Rig(TutorialState? stored = null, GameMode mode = GameMode.Merge, Action<MemoryDocumentDB>? save = null, bool start = true)
        {
            // Stored before the machine is created below, so that the machine begins at this step.
            if (stored is { } s)
            {
                Db.Set(TutorialStateMachine.DaoKey, s);
            }
            save?.Invoke(Db);
            Signal.GetDispatcher<GameMode>().Value = mode;
            Slots = new UpgradeSlotsState(Db, "slots");
            Slots.SetActiveId(0);
            Grid = new MergeGridState(3, 3, Db, "mg");
            Signal.GetDispatcher<MergeGridState>().Value = Grid;
            Machine = new TutorialStateMachine(Db);
            if (start)
            {
                Start();
            }
        }

        public MemoryDocumentDB Db { get; } = new();

        public Signal Signal { get; } = new();

        public UpgradeSlotsState Slots { get; }

        public MergeGridState Grid { get; }

        public TutorialStateMachine Machine { get; }

        public OnBoardingController? Controller { get; private set; }

        /// <summary>
        /// Reads the store directly; compared with Machine.State, it reveals a step that changed
        /// without being saved.
        /// </summary>
        public TutorialState Stored => Db.Get(TutorialStateMachine.DaoKey, TutorialState.ready);

        public void Start() => Controller = new OnBoardingController(Machine, Signal, Slots);

        /// <summary>"cell 0 = 2", "Right = 1", "mode Runner": a write as the game makes it.</summary>
        public void Do(string e)
        {
            // "cell 0 = 2" splits into four words, with the cell at 1 and the level at 3. "Right =
            // 1" has three, with the slot at 0 and the level at 2.
            var w = e.Split(' ');
            if (w[0] == "mode")
            {
                Signal.GetDispatcher<GameMode>().Value = Enum.Parse<GameMode>(w[1]);
            }
            else if (w[0] == "cell")
            {
                Grid.Put(int.Parse(w[1]), int.Parse(w[3]));
            }
            else
            {
                Slots.Set(Enum.Parse<UpgradeSlotId>(w[0]), int.Parse(w[2]));
            }
        }

        public void Dispose()
        {
            // The controller is null if a test never called Start.
            Controller?.Dispose();
            Machine.Dispose();
        }
    }

    /// <summary>
    /// Contains an ending event for each watched step, for instance "Right = 1" for EquipSlots and
    /// "cell 0 = 2" for FirstMerge, so replaying the list would move any step that still had a
    /// watch.
    /// </summary>
    private static readonly string[] EveryEvent =
        ["cell 0 = 1", "cell 0 = 2", "cell 4 = 3", "Left = 1", "Right = 1", "mode Runner", "mode Over", "mode Merge"];

    /// <summary>
    /// Finish leads to itself, so further calls of Next cannot leave it. The cast numbers name no
    /// step, and the integer extremes show that such values are mapped instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(TutorialState.ready, TutorialState.EquipSlots)]
    [InlineData(TutorialState.EquipSlots, TutorialState.FirstRun)]
    [InlineData(TutorialState.FirstRun, TutorialState.FirstBuyWithMoney)]
    [InlineData(TutorialState.FirstBuyWithMoney, TutorialState.FirstMerge)]
    [InlineData(TutorialState.FirstMerge, TutorialState.SecondRace)]
    [InlineData(TutorialState.SecondRace, TutorialState.Finish)]
    [InlineData(TutorialState.Finish, TutorialState.Finish)]
    [InlineData((TutorialState)6, TutorialState.Finish)]
    [InlineData((TutorialState)998, TutorialState.Finish)]
    [InlineData((TutorialState)(-1), TutorialState.Finish)]
    [InlineData((TutorialState)int.MinValue, TutorialState.Finish)]
    [InlineData((TutorialState)int.MaxValue, TutorialState.Finish)]
    public void The_steps_go_in_a_fixed_order_and_anything_else_leads_to_Finish(TutorialState from, TutorialState to)
    {
        Assert.Equal(to, OnBoardingController.ChangeState(from));
    }

    // The other events end in merge mode with the latest grid and slot writes elsewhere, so the next step's watch
    // does not fire on set-up and the step reached is exactly the next one.
    [Theory]
    [InlineData(TutorialState.ready, "Right = 1|Left = 2|cell 4 = 3|cell 0 = 0|mode Runner|mode Merge", "cell 0 = 1")]
    [InlineData(TutorialState.EquipSlots, "Left = 3|Right = 0|cell 0 = 1|mode Runner|mode Merge|cell 4 = 1", "Right = 1")]
    [InlineData(TutorialState.FirstRun, "mode Over|mode Merge|cell 0 = 2|Right = 2|cell 5 = 1", "mode Runner")]
    [InlineData(TutorialState.FirstBuyWithMoney, "cell 0 = 0|cell 1 = 1|Right = 1|mode Runner|mode Merge", "cell 0 = 1")]
    [InlineData(TutorialState.FirstMerge, "cell 0 = 1|cell 3 = 2|Right = 4|mode Runner|mode Merge", "cell 0 = 2")]
    [InlineData(TutorialState.SecondRace, "mode Over|cell 0 = 2|Right = 2", "mode Runner")]
    public void Each_step_ends_only_on_its_own_event(TutorialState step, string others, string own)
    {
        using var rig = new Rig(step);
        foreach (var e in others.Split('|'))
        {
            rig.Do(e);
        }
        // The ignored events include near misses: for EquipSlots "Right = 0" announces the correct
        // slot, but empty, and for FirstMerge "cell 3 = 2" has the level in the wrong cell.
        Assert.Equal(step, rig.Machine.State);

        rig.Do(own);

        var next = OnBoardingController.ChangeState(step);
        Assert.Equal((next, next), (rig.Machine.State, rig.Stored));
    }

    /// <summary>
    /// An unknown stored number is not turned into Finish at start-up; it stays as it is, in memory
    /// and in the store, because nothing calls Next.
    /// </summary>
    [Theory]
    [InlineData(TutorialState.Finish)]
    [InlineData((TutorialState)7)]
    [InlineData((TutorialState)(-1))]
    public void A_finished_or_unknown_step_has_no_watch_and_stays(TutorialState stored)
    {
        using var rig = new Rig(stored);
        foreach (var e in EveryEvent)
        {
            rig.Do(e);
        }
        Assert.Equal((stored, stored), (rig.Machine.State, rig.Stored));
    }

    [Fact]
    public void A_new_player_walks_the_whole_tutorial()
    {
        using var rig = new Rig();
        var heard = new List<TutorialState>();
        // The stream replays the current step to a new listener, so the list begins with ready.
        using var _ = rig.Machine.Observable.Subscribe(heard.Add);
        foreach (var e in new[] { "cell 0 = 1", "cell 0 = 0", "Right = 1", "mode Runner", "mode Over", "mode Merge", "cell 0 = 1", "cell 1 = 1", "cell 0 = 2", "mode Runner" })
        {
            rig.Do(e);
        }
        // GetValues returns the members sorted by value, so the steps must be heard once each and
        // in that order.
        Assert.Equal(Enum.GetValues<TutorialState>(), heard);
        foreach (var e in EveryEvent)
        {
            rig.Do(e);
        }
        Assert.Equal(TutorialState.Finish, rig.Stored);
    }

    [Fact]
    public void An_item_already_in_cell_0_at_start_up_counts_only_once_the_cell_is_written_again()
    {
        // "mg.0" is where the grid keeps cell 0, so the grid is loaded with the item in place.
        // Loading is no event for the step, whereas writing the same 1 again is.
        using var rig = new Rig(save: db => db.Set("mg.0", 1));
        Assert.Equal(TutorialState.ready, rig.Machine.State);
        rig.Do("cell 0 = 1");
        Assert.Equal(TutorialState.EquipSlots, rig.Machine.State);
    }

    [Fact]
    public void A_step_whose_event_has_already_happened_at_start_up_passes_and_the_next_step_is_watched()
    {
        // The runner mode is published before the controller starts, and the dispatcher hands it
        // to the new watch, so FirstRun ends during construction.
        using var rig = new Rig(TutorialState.FirstRun, GameMode.Runner);
        Assert.Equal((TutorialState.FirstBuyWithMoney, TutorialState.FirstBuyWithMoney), (rig.Machine.State, rig.Stored));

        rig.Do("cell 0 = 1");

        Assert.Equal(TutorialState.FirstMerge, rig.Machine.State);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_step_passed_through_at_once_leaves_no_watch_behind(bool atStartUp)
    {
        // The item dropped into cell 0 during the first run's step is the grid's latest write, so the watch of
        // FirstBuyWithMoney ends as soon as it is set up.
        using var rig = new Rig(TutorialState.FirstRun, atStartUp ? GameMode.Runner : GameMode.Merge, start: false);
        rig.Do("cell 0 = 1");
        rig.Start();
        rig.Do("mode Runner");
        // Two steps pass in one go: the runner mode ends FirstRun, and the replayed grid write
        // ends FirstBuyWithMoney. At start-up this has already happened inside Start.
        Assert.Equal(TutorialState.FirstMerge, rig.Machine.State);
        rig.Do("mode Merge");

        // These writes would set off a leftover watch of FirstBuyWithMoney and push the machine on
        // to SecondRace without a merge.
        rig.Do("cell 0 = 1");
        rig.Do("cell 0 = 0");
        rig.Do("cell 0 = 1");

        Assert.Equal((TutorialState.FirstMerge, TutorialState.FirstMerge), (rig.Machine.State, rig.Stored));
        rig.Do("cell 0 = 2");
        Assert.Equal(TutorialState.SecondRace, rig.Machine.State);
    }

    [Fact]
    public void A_grid_published_later_is_watched_too()
    {
        using var rig = new Rig(TutorialState.FirstBuyWithMoney);
        var rebuilt = new MergeGridState(3, 3, rig.Db, "mg");
        // The null in between stands for a time without a grid. The watch has to survive it and
        // move on to the next grid published.
        rig.Signal.GetDispatcher<MergeGridState>().Value = null!;
        rig.Signal.GetDispatcher<MergeGridState>().Value = rebuilt;

        // Written through the new instance alone, so the step can end only if the controller is
        // listening to that one.
        rebuilt.Put(0, 1);

        Assert.Equal(TutorialState.FirstMerge, rig.Machine.State);
    }

    [Fact]
    public void Reset_drops_the_watches_until_the_step_changes()
    {
        using var rig = new Rig();
        // Drops the watch of the ready step, so the event that would normally end it passes
        // unheard.
        rig.Controller!.Reset();
        rig.Do("cell 0 = 1");
        Assert.Equal(TutorialState.ready, rig.Machine.State);

        // The controller still follows the machine after Reset, so a step change made by hand sets
        // up the watch for EquipSlots.
        rig.Machine.Next();
        rig.Do("Right = 1");

        Assert.Equal(TutorialState.FirstRun, rig.Machine.State);
    }

    [Fact]
    public void A_disposed_controller_watches_nothing()
    {
        using var rig = new Rig();
        // The rig disposes the controller again when the test ends, so Dispose has to allow a
        // second call.
        rig.Controller!.Dispose();
        foreach (var e in EveryEvent)
        {
            rig.Do(e);
        }
        Assert.Equal(TutorialState.ready, rig.Machine.State);

        // Unlike after Reset, a step change no longer brings a watch back, and filling the right
        // slot leaves the machine at EquipSlots.
        rig.Machine.Next();
        rig.Do("Right = 2");

        Assert.Equal(TutorialState.EquipSlots, rig.Machine.State);
    }
}
