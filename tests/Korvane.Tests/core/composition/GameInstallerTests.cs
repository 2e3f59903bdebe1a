/*
 * Starts the whole game against a temporary save folder and checks what the composition leaves
 * behind. One test feeds the host a scene with a field missing and expects construction to fail;
 * the others resolve services from a running game, first on an empty save and then after a restart
 * on the same one.
 */
using Korvane.Engine;
using Korvane.Merge;
using Korvane.SDK;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.Core;

public class GameInstallerTests
{
    /// <summary>
    /// Acts as both the composition and its one scene. It sets the installer's camera but not its
    /// settings, so the check on settings is the one that fails.
    /// </summary>
    private sealed class HalfAuthored : IGameComposition, ISceneDefinition
    {
        public IReadOnlyList<ISceneDefinition> Scenes => new ISceneDefinition[] { this };

        public string Name => "half";

        public void OnProcessStart() { }

        public void Build(SceneBuildContext context)
        {
            var cam = context.Scene.Create("cam").AddComponent<Camera>();
            context.Scene.Create("installer").AddComponent<GameInstaller>().cam = cam;
        }
    }

    [Fact]
    public void A_missing_editor_field_stops_the_composition_and_names_the_field()
    {
        using var save = new SaveFolder();
        var e = Assert.Throws<AssertionException>(() => new GameHost(new HalfAuthored(), new GameHostOptions { DataDirectory = save.Path, Log = new RecordingLog() }));
        Assert.Contains("GameInstaller.settings", e.Message);
    }

    [Fact]
    public void A_first_start_creates_the_table_and_starts_from_the_defaults()
    {
        using var game = new TestGame();
        Assert.Equal(0, game.Resolve<ActiveVehicle>().Value);
        Assert.Equal(0, game.Resolve<IWallet>().Fortune);
        Assert.Equal(0, game.Resolve<UpgradeSlotsState>().ActiveId);
        Assert.Equal(GameMode.Merge, game.Signal.GetDispatcher<GameMode>().Value);
        var stats = game.Signal.GetDispatcher<VehicleStats>().Value;
        Assert.Equal(0f, stats.GetState(VehicleStatsKey.Damage));
        Assert.Equal(new Vector2Int(1, 8), stats.GetBound(UpgradeSlotId.Left));
        Assert.NotNull(game.Signal.GetDispatcher<MergeGridState>().Value);
        // Reading the table from another connection fails unless the composition created it.
        Assert.Empty(game.Save.Rows());
    }

    [Fact]
    public void The_slots_load_for_the_vehicle_stored_by_the_previous_run()
    {
        using var game = new TestGame();
        // The vehicle changes before the slot is written, so 4 belongs to vehicle 1. After the
        // restart the stored vehicle has to be known when the slots load, or ActiveId would be 0.
        game.Resolve<ActiveVehicle>().SetValue(1);
        game.Resolve<UpgradeSlotsState>().Set(UpgradeSlotId.Left, 4);
        using var again = game.Restart();
        var slots = again.Resolve<UpgradeSlotsState>();
        Assert.Equal((1, 4), (slots.ActiveId, slots.Get(UpgradeSlotId.Left)));
    }
}
