/*
 * Checks which catalogue entry UOState publishes as the active one, and what its listeners make of
 * it. Most tests build a small catalogue, put an index under "uostate_active" in a memory store or
 * leave it out, create the state over both and collect what ObservableActive emits. The rest check
 * the container binding made by the install hook, the controller's own record of entry and slot
 * levels, and the catalogue built from the vehicle definitions.
 */
using Korvane.Engine;
using Korvane.SDK;
using Korvane.UpgradeableObject;
using R3;

namespace Korvane.Tests.Merge;

public class UOStateTests
{
    /// <summary>
    /// Each value derives from the index, so entries can't be mistaken for one another: entry 1 has
    /// model "m1", left range 1 to 4, right range 2 to 5 and income 2. Id equals the array
    /// position, which lets tests compare it with a stored index.
    /// </summary>
    private static UOSettings Catalogue(int count) => new()
    {
        entries = Enumerable.Range(0, count)
            .Select(i => new UOEntry { Id = i, model = $"m{i}", leftMinMaxLevel = new(i, i + 3), rightMinMaxLevel = new(i + 1, i + 4), income = 1 + i })
            .ToArray(),
    };

    [Fact]
    public void A_fresh_install_publishes_entry_0_and_a_later_listener_gets_it_at_once()
    {
        var settings = Catalogue(3);
        var state = new UOState(new MemoryDocumentDB(), "uostate", settings);
        var heard = new List<UOEntry>();
        // Subscribing after construction means the entry is heard only if the stream replays its
        // current value.
        using var _ = state.ObservableActive.Subscribe(heard.Add);
        Assert.Same(settings.entries[0], Assert.Single(heard));
    }

    [Fact]
    public void Set_active_publishes_without_storing_so_the_next_start_publishes_the_stored_entry()
    {
        var settings = Catalogue(3);
        var db = new MemoryDocumentDB();
        // The key is the name given to the constructor plus "_active".
        db.Set("uostate_active", 1);
        var state = new UOState(db, "uostate", settings);
        var heard = new List<int>();
        using var _ = state.ObservableActive.Subscribe(e => heard.Add(e.Id));

        state.SetActive(2);

        Assert.Equal(new[] { 1, 2 }, heard);
        // The default of -1 would expose a missing key, so 1 here means the stored value is still
        // there and untouched by SetActive(2).
        Assert.Equal(1, db.Get("uostate_active", -1));
        var restarted = new List<int>();
        using var __ = new UOState(db, "uostate", settings).ObservableActive.Subscribe(e => restarted.Add(e.Id));
        Assert.Equal(new[] { 1 }, restarted);
    }

    /// <summary>
    /// Three entries make 0 to 2 valid, so 3 is the first index past the end and -1 the last one
    /// before the start.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_stored_index_outside_the_catalogue_reads_as_the_first_entry_with_a_line(int stored)
    {
        var db = new MemoryDocumentDB();
        db.Set("uostate_active", stored);
        var log = new RecordingLog();
        var catalogue = Catalogue(3);
        var active = new List<UOEntry>();

        using var _ = new UOState(db, "uostate", catalogue, log).ObservableActive.Subscribe(active.Add);

        // Comparing the whole list also shows that nothing else was published before the fallback.
        Assert.Equal([catalogue.entries[0]], active);
        Assert.Equal([$"save: stored 'uostate_active' = {stored} is not an upgradeable object, one per vehicle of content/vehicles.json (0 to 2); read as 0"], log.Lines);
    }

    [Fact]
    public void The_install_hook_binds_one_state_over_the_store_and_catalogue_of_the_container()
    {
        using var bare = new BareScene();
        var db = new MemoryDocumentDB();
        db.Set("uostate_active", 1);
        var settings = Catalogue(2);
        bare.Container.BindInstance<IDocumentDB>(db);
        bare.Container.BindInstance(settings);

        // The hook receives nothing but the container, so the store and the catalogue are bound
        // before it runs.
        UOStateGameInstall.AfterStart(bare.Container);

        var state = bare.Container.Resolve<UOState>();
        Assert.Same(state, bare.Container.Resolve<UOState>());
        UOEntry? active = null;
        using var _ = state.ObservableActive.Subscribe(e => active = e);
        Assert.Same(settings.entries[1], active);
        // Entry 1 is active, yet a newly created controller still has Id -1: creating it delivers
        // no entry.
        Assert.Equal(-1, bare.Container.Create<UpgradeObjectController>().Entry.Id);
    }

    [Fact]
    public void The_controller_keeps_its_own_copy_of_an_entry_and_the_last_level_of_each_side_slot()
    {
        var settings = Catalogue(2);
        var controller = new UpgradeObjectController(new UOState(new MemoryDocumentDB(), "uostate", settings));
        controller.RxActive(settings.entries[1]);
        // Changing the catalogue's entry after handing it over tells a copy from a shared
        // reference, which would now read 9.
        settings.entries[1].Id = 9;
        Assert.Equal((1, "m1"), (controller.Entry.Id, controller.Entry.model));

        controller.RxSlot(new UpgradeSlotsState.Data(UpgradeSlotId.Left, 4));
        controller.RxSlot(new UpgradeSlotsState.Data(UpgradeSlotId.Right, 6));
        // None belongs to neither side, so its 8 must not replace the 4 or the 6.
        controller.RxSlot(new UpgradeSlotsState.Data(UpgradeSlotId.None, 8));
        Assert.Equal((4, 6), (controller.LeftPayload, controller.RightPayload));
    }

    [Fact]
    public void The_catalogue_is_made_from_the_shipped_vehicle_definitions_one_entry_each()
    {
        // Expected values come from the loaded list, not from constants, so the test keeps holding
        // when the vehicle content is edited.
        var vehicles = VehicleStatsList.Load(new ContentLoader(ContentLoader.DefaultDirectory)).list;
        var objects = UOSettings.FromVehicles(new VehicleStatsList { list = vehicles }).entries;
        Assert.Equal(vehicles.Length, objects.Length);
        for (int i = 0; i < objects.Length; i++)
        {
            Assert.Equal(i, objects[i].Id);
            Assert.Equal(
                (vehicles[i].model, vehicles[i].leftBound, vehicles[i].rightBound, vehicles[i].income),
                (objects[i].model, objects[i].leftMinMaxLevel, objects[i].rightMinMaxLevel, objects[i].income));
        }
    }
}
