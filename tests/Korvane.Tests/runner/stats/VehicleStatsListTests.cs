using Korvane.Engine;

namespace Korvane.Tests.Runner;

public class VehicleStatsListTests
{
    [Fact]
    public void The_shipped_vehicles_load_with_usable_slot_bounds()
    {
        var list = VehicleStatsList.Load(new ContentLoader(ContentLoader.DefaultDirectory));
        Assert.Equal(new[] { "truck", "buggy" }, list.list.Select(v => v.model));
        Assert.All(list.list, v =>
        {
            Assert.InRange(v.leftBound.X, 1, v.leftBound.Y);
            Assert.InRange(v.rightBound.X, 1, v.rightBound.Y);
            Assert.True(v.income > 0);
        });
    }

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
