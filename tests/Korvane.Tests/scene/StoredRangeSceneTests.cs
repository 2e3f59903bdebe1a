/*
 * Writes bad values into a save whose rows still pass the hash check, starts the game on it and
 * expects the default plus one log line that begins with "save:". The first theory stores integers
 * through the store itself. The second inserts raw text by SQL, which allows values that are not
 * 32-bit integers, and goes on into a run because the level is read only there. In both, the save
 * is written and closed before the game opens it, and the game must report no errors.
 */
using Korvane.Engine;
using Korvane.Tests.Persistence;

namespace Korvane.Tests.Scenes;

/// <summary>Rows that verify but hold values no play could have left: the game starts on the key's default and says which key.</summary>
public class StoredRangeSceneTests
{
    /// <summary>
    /// Each row gives the key, the stored value and the full log line. The limits are tried just
    /// outside the range, as with -1, and int.MaxValue is a valid count that fails only once a
    /// price is worked out from it.
    /// </summary>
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
        // Sets the other purchase counter to a valid 1, so the box price shows which counter was
        // reset. With buyCountLevel bad, buyCount stays 1 and the label reads "Free"; otherwise
        // buyCountLevel is 1, the count is 0 and the label reads "10".
        store.Set("buyCountLevel" == key ? "buyCount" : "buyCountLevel", 1);
        store.Dispose();

        using (var game = new TestGame(save))
        {
            game.Settle();

            // Compares the whole filtered list, so a second warning fails the test just as a
            // missing one does.
            Assert.Equal([line], game.Log.Lines.Where(l => l.StartsWith("save:", StringComparison.Ordinal)));
            Assert.Empty(game.Errors);
            Assert.Equal(0, game.Resolve<ActiveVehicle>().Value);
            var price = game.Find("BuyBox").Find("Label")!.GetComponent<Text>()!.Value;
            Assert.Equal(key == "buyCountLevel" ? "Free" : "10", price);
            // Read as the default, not written: the row stays until the game next sets the key.
            Assert.Equal(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), SaveFolder.ReadRows(Path.Combine(dir, "game.db"))[key].Data);
        }
    }

    /// <summary>
    /// Values are text because some cannot be an int: 1000000000000 is too large, 12.5 has a
    /// fraction and x is no number. 2147483647 does fit, but adding one for the next level would
    /// overflow.
    /// </summary>
    public static TheoryData<string, string, string> Unplayable => new()
    {
        { "level", "0", "save: stored 'level' = 0 is not a level number (1 or more); read as 1" },
        { "level", "-5", "save: stored 'level' = -5 is not a level number (1 or more); read as 1" },
        { "level", "1000000000000", "save: stored 'level' = \"1000000000000\" is not a whole number of 32 bits; read as 1" },
        { "level", "2147483647", "save: stored 'level' = 2147483647 leaves no next level; read as 1" },
        { "wallet", "1000000000000", "save: stored 'wallet' = \"1000000000000\" is not a whole number of 32 bits; read as 0" },
        { "wallet", "12.5", "save: stored 'wallet' = \"12.5\" is not a whole number of 32 bits; read as 0" },
        { "wallet", "-500", "save: stored 'wallet' = -500 is not a balance (0 or more); read as 0" },
        { "mg.4", "-1", "save: stored 'mg.4' = -1 is not an item level (0 or more); read as 0" },
        { "slots.1_0", "-1", "save: stored 'slots.1_0' = -1 is not an item level (0 or more); read as 0" },
        { "slots.2_0", "x", "save: stored 'slots.2_0' = \"x\" is not a whole number of 32 bits; read as 0" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_well_hashed_row_the_game_cannot_play_reads_as_its_default_and_the_game_plays_on(string key, string text, string line)
    {
        using var save = new SaveFolder();
        // Opening and closing the store once leaves a database with the Document table that the
        // INSERT below needs.
        save.Open().Dispose();
        // The hash is computed from this same key and text, so the row verifies and only its
        // content can be refused.
        save.Exec("INSERT INTO Document (key, data, hash) VALUES ($k, $d, $h)", ("$k", key), ("$d", text), ("$h", SaveFolder.Hash.Get(new SDK.Document(key, text))));

        using var game = new TestGame(save);
        game.Settle();

        // Wallet and cell 4 are checked for each row, also when another key is the bad one; they
        // must then be at their defaults because nothing else was stored.
        Assert.Equal("0", game.Find("Wallet").Find("Amount")!.GetComponent<Text>()!.Value);
        Assert.Equal(0, game.Signal.GetDispatcher<global::Korvane.Merge.MergeGridState>().Value.Get(4));
        // The level is read when a run starts.
        game.TapWidget("Play");
        game.Step(2);
        Assert.Equal([line], game.Log.Lines.Where(l => l.StartsWith("save:", StringComparison.Ordinal)));
        // Holds for the level rows because they fall back to 1, and for the others because no
        // level was stored.
        Assert.Equal(1, game.Signal.GetDispatcher<Level>().Value.Number);
        Assert.NotNull(game.Signal.GetDispatcher<IGateRunnerLevel>().Value);
        Assert.Empty(game.Errors);
    }
}
