/*
 * Checks how the merge board loads its cells from a document store and writes them back, and how
 * item levels pick catalogue entries. Stored cells are seeded before MergeGridState is
 * constructed, because construction is when they are read. Keys consist of the root key, a dot and
 * the flat cell index.
 */
using Korvane.Engine;
using Korvane.Merge;
using Korvane.Tests.Persistence;
using R3;

namespace Korvane.Tests.Merge;

public class MergeGridStateTests
{
    [Fact]
    public void A_fresh_install_has_nine_empty_cells_and_stores_nothing_until_a_write()
    {
        var db = new RecordingDocumentDB();
        var state = new MergeGridState(3, 3, db, "mg");
        Assert.All(Enumerable.Range(0, 9), i => Assert.Equal(0, state.Get(i)));
        Assert.Empty(db.Writes);
    }

    [Fact]
    public void Stored_cells_load_into_their_column_and_row()
    {
        var db = new RecordingDocumentDB();
        db.Set("mg.0", 3);
        db.Set("mg.4", 1);
        var state = new MergeGridState(3, 3, db, "mg");
        Assert.Equal(3, state.Get(0));
        Assert.Equal(1, state.Get(4));
        Assert.Equal(new Vector2Int(1, 1), state.GetVecFromIndex(4));
        // 3 + 1 accounts for the whole sum, so loading put nothing into the other seven cells.
        Assert.Equal(4, Enumerable.Range(0, 9).Sum(state.Get));
    }

    [Fact]
    public void A_write_is_heard_by_the_cell_before_it_is_stored()
    {
        var db = new RecordingDocumentDB();
        var state = new MergeGridState(3, 3, db, "mg");
        // The listener writes into the store's own log, so one list records the order of
        // notification and storage.
        using var _ = state.Observable(5).Subscribe(v => db.Writes.Add($"heard {v}"));
        state.Put(5, 2);
        Assert.Equal(new[] { "heard 2", "mg.5=2" }, db.Writes);
    }

    [Fact]
    public void After_loading_only_the_last_cell_replays()
    {
        var db = new RecordingDocumentDB();
        // Cell 8 is the last one loaded, and the grid replays just its latest write; a listener on
        // cell 7 subscribes too late to hear its load.
        db.Set("mg.8", 4);
        var state = new MergeGridState(3, 3, db, "mg");
        var eight = new List<int>();
        var seven = new List<int>();
        using var a = state.Observable(8).Subscribe(eight.Add);
        using var b = state.Observable(7).Subscribe(seven.Add);
        Assert.Equal(new[] { 4 }, eight);
        Assert.Empty(seven);
    }

    [Fact]
    public void Another_root_key_stores_the_same_cells_under_that_root()
    {
        var db = new RecordingDocumentDB();
        new MergeGridState(3, 3, db, "board").Put(0, 0);
        Assert.Equal(new[] { "board.0=0" }, db.Writes);
    }

    /// <summary>
    /// The entry is (level - 1) modulo the catalogue size of 8: level 16 gives 15 % 8 = 7, and
    /// level 17 gives 16 % 8 = 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(8, 7)]
    [InlineData(9, 0)]
    [InlineData(16, 7)]
    [InlineData(17, 0)]
    public void Levels_above_the_catalogue_cycle_through_it(int level, int entry)
    {
        var setting = new MergeDBSetting
        {
            data = Enumerable.Range(0, 8).Select(_ => new MergeItemData { Material = new Material(Color.White), Mesh = Mesh.Cube(1) }).ToArray(),
        };
        // Numbers the entries from 1 in array order, which the id assertion below relies on.
        setting.RebuildId();
        Assert.Same(setting.data[entry], new MergeDB(setting).Get(level));
        Assert.Equal(entry + 1, setting.data[entry].id);
    }

    [Fact]
    public void An_empty_catalogue_cannot_serve_a_lookup()
    {
        var setting = new MergeDBSetting { data = Array.Empty<MergeItemData>() };
        Assert.Throws<IndexOutOfRangeException>(() => setting.Get(1));
    }
}
