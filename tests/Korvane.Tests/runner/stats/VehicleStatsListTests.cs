/*
 * Checks the vehicle list from loading to use. The first class loads the shipped content and then
 * feeds Parse broken JSON, expecting a ContentException that names the file and the field. The
 * second parses three vehicles once, shares them between its cases, and asks which are open at a
 * player level and which one a tap selects. A bound is a pair whose X is the lowest level that
 * counts and whose Y is the level of full effect.
 */
using Korvane.Engine;

namespace Korvane.Tests.Runner;

public class VehicleStatsListTests
{
    [Fact]
    public void The_shipped_vehicles_load_with_usable_slot_bounds()
    {
        var list = VehicleStatsList.Load(new ContentLoader(ContentLoader.DefaultDirectory));
        Assert.Equal(new[] { "truck", "buggy", "hauler" }, list.list.Select(v => v.model));
        // InRange with Y as its upper limit checks both rules at once: X is at least 1 and no
        // greater than Y.
        Assert.All(list.list, v =>
        {
            Assert.InRange(v.leftBound.X, 1, v.leftBound.Y);
            Assert.InRange(v.rightBound.X, 1, v.rightBound.Y);
            Assert.True(v.income > 0);
        });
    }

    /// <summary>
    /// In the third case the first entry is valid, so the message must carry index 1. An equal pair
    /// such as [0, 0] is in order but still refused, because the lowest level must be 1 or more.
    /// </summary>
    [Theory]
    [InlineData("""{ "list": [] }""", "list")]
    [InlineData("""{ "list": [ { "model": "truck", "income": 1, "leftBound": [1, 5] } ] }""", "rightBound")]
    [InlineData("""{ "list": [ { "income": 1, "leftBound": [1, 5], "rightBound": [1, 5] }, { "income": 1, "leftBound": [6, 5], "rightBound": [1, 5] } ] }""", "list[1].leftBound: needs 1 <= lowest level <= full level, not [6, 5]")]
    [InlineData("""{ "list": [ { "income": 1, "leftBound": [1, 5], "rightBound": [0, 0] } ] }""", "list[0].rightBound: needs 1 <= lowest level <= full level, not [0, 0]")]
    [InlineData("""{ "list": [ { "income": -2, "leftBound": [1, 5], "rightBound": [1, 5] } ] }""", "list[0].income: must be a number, 0 or more, not -2")]
    public void A_broken_vehicle_list_fails_at_load_naming_the_field(string json, string field)
    {
        var e = Assert.Throws<ContentException>(() => VehicleStatsList.Parse(json));
        Assert.StartsWith("content/vehicles.json", e.Message);
        Assert.Contains(field, e.Message);
    }
}

/// <summary>
/// Covers the unlock rules: which vehicles a level opens, and how the choice moves among them.
/// </summary>
public class VehicleUnlockTests
{
    /// <summary>
    /// Vehicle "a" leaves out unlockLevel and is open from level 1. The others open at 25 and 60,
    /// so the cases sit on and just below those levels.
    /// </summary>
    private static readonly VehicleStatsList Three = VehicleStatsList.Parse("""
        { "list": [
          { "model": "a", "income": 1, "leftBound": [1, 8], "rightBound": [1, 8] },
          { "model": "b", "income": 1.5, "leftBound": [5, 13], "rightBound": [5, 13], "unlockLevel": 25 },
          { "model": "c", "income": 2, "leftBound": [9, 18], "rightBound": [9, 18], "unlockLevel": 60 }
        ] }
        """);

    [Theory]
    // (active, level) -> the vehicle a tap switches to, the highest unlocked, the next still locked
    [InlineData(0, 1, -1, 0, 1)]
    [InlineData(0, 24, -1, 0, 1)]
    [InlineData(0, 25, 1, 1, 2)]
    [InlineData(1, 25, 0, 1, 2)]
    [InlineData(1, 60, 2, 2, -1)]
    [InlineData(2, 300, 0, 2, -1)]
    public void Vehicles_open_at_their_level_and_a_tap_goes_round_the_open_ones(int active, int level, int next, int highest, int locked)
    {
        // The search goes round the open vehicles and gives -1 if there is no other. At level 25
        // vehicle 1 leads back to 0, since 2 is still locked, and at level 300 vehicle 2 wraps to
        // 0.
        Assert.Equal(next, Three.NextUnlocked(active, level));
        Assert.Equal(highest, Three.HighestUnlocked(level));
        Assert.Equal(locked, Three.NextLocked(level));
    }

    /// <summary>
    /// The first vehicle has to be open from the start, so any level but 1 is refused there, while
    /// later ones need only be 1 or more.
    /// </summary>
    [Theory]
    [InlineData("""{ "list": [ { "income": 1, "leftBound": [1, 5], "rightBound": [1, 5], "unlockLevel": 3 } ] }""", "list[0].unlockLevel: must be 1 for the first vehicle, not 3")]
    [InlineData("""{ "list": [ { "income": 1, "leftBound": [1, 5], "rightBound": [1, 5] }, { "income": 1, "leftBound": [1, 5], "rightBound": [1, 5], "unlockLevel": 0 } ] }""", "list[1].unlockLevel: must be 1 or more, not 0")]
    public void An_unlock_level_no_player_could_reach_fails_at_load(string json, string message)
    {
        var e = Assert.Throws<ContentException>(() => VehicleStatsList.Parse(json));
        Assert.Contains(message, e.Message);
    }
}
