using Korvane.Engine;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.Scenes;

/// <summary>Rows that verify but hold values no play could have left: the game starts on the key's default and says which key.</summary>
public class StoredRangeSceneTests
{
    public static TheoryData<string, int, string> OutOfRange => new()
    {
        { "activev", 7, "save: stored 'activev' = 7 is not a vehicle of content/vehicles.json (0 to 2); read as 0" },
        { "activev", -1, "save: stored 'activev' = -1 is not a vehicle of content/vehicles.json (0 to 2); read as 0" },
        { "buyCountLevel", -3, "save: stored 'buyCountLevel' = -3 is not a box tier (0 or more); read as 0" },
        { "buyCount", -2, "save: stored 'buyCount' = -2 is not a purchase count (0 or more); read as 0" },
        { "buyCount", int.MaxValue, $"save: stored 'buyCount' = {int.MaxValue} puts the box price past the integer range; read as 0" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_well_hashed_value_out_of_range_reads_as_the_default_with_one_line_naming_the_key(string key, int stored, string line)
    {
        using var save = new SaveFolder();
        var dir = save.Path;
        var store = save.Open();
        store.Set(key, stored);
        store.Set("buyCountLevel" == key ? "buyCount" : "buyCountLevel", 1);
        store.Dispose();

        using (var game = new TestGame(save))
        {
            game.Settle();

            Assert.Equal([line], game.Log.Lines.Where(l => l.StartsWith("save:", StringComparison.Ordinal)));
            Assert.Empty(game.Errors);
            Assert.Equal(0, game.Resolve<ActiveVehicle>().Value);
            var price = game.Find("BuyBox").Find("Label")!.GetComponent<Text>()!.Value;
            Assert.Equal(key == "buyCountLevel" ? "Free" : "10", price);
            // Read as the default, not written: the row stays until the game next sets the key.
            Assert.Equal(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), SaveFolder.ReadRows(Path.Combine(dir, "game.db"))[key].Data);
        }
    }
}
