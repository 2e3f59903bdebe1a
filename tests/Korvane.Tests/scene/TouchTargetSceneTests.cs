using Korvane.Merge;

namespace Korvane.Tests.Scenes;

/// <summary>A press or a drop on what the player sees drawn (a tile, a slot's pad or its item) is a press or a drop there.</summary>
public class TouchTargetSceneTests
{
    private static (TestGame Game, MergeBoard Board) Start()
    {
        var game = new TestGame();
        game.Settle();
        return (game, new MergeBoard(game));
    }

    /// <summary>Parts of a tile's top: its near (lower on the screen) and far (upper) edge, and two opposite corners.</summary>
    public static TheoryData<string, float, float> TileParts => new()
    {
        { "lower part", 0f, -0.85f },
        { "upper part", 0f, 0.85f },
        { "lower left corner", -0.85f, -0.85f },
        { "upper right corner", 0.85f, 0.85f },
    };

    [Theory]
    [MemberData(nameof(TileParts))]
    public void A_press_on_any_part_of_a_drawn_tile_takes_that_tiles_item(string part, float across, float along)
    {
        var (game, board) = Start();
        using var _ = game;
        // Every cell holds its own level, so the level in the hand tells which cell was taken.
        board.Fill(Enumerable.Range(0, 9).Select(i => (i, i + 1)).ToArray());
        var controller = game.Resolve<InputMergeController>();
        var held = game.Find("Held Item").GetComponent<MergeCellGrab>()!;
        for (int i = 0; i < 9; i++)
        {
            game.Pointer.Press(board.Tile(i, across, along));
            Assert.True(controller.IsInTouch, $"a press on the {part} of tile {i} took nothing");
            Assert.True(held.ShownLevel == i + 1 && board.Grid.Get(i) == 0, $"a press on the {part} of tile {i} took the item of level {held.ShownLevel}");
            game.Pointer.Release();
            Assert.Equal(i + 1, board.Grid.Get(i));
        }
    }

    [Theory]
    [MemberData(nameof(TileParts))]
    public void A_drop_on_any_part_of_a_drawn_tile_lands_in_that_tile(string part, float across, float along)
    {
        var (game, board) = Start();
        using var _ = game;
        board.Fill((4, 5));
        int at = 4;
        // From cell to cell across the grid, each drop aimed at the same part of the next tile.
        foreach (int next in new[] { 7, 8, 5, 2, 1, 0, 3, 6, 4 })
        {
            board.Drag(board.Tile(at, 0, 0), board.Tile(next, across, along));
            var expected = new int[9];
            expected[next] = 5;
            Assert.True(expected.SequenceEqual(board.Cells), $"a drop on the {part} of tile {next} left [{string.Join(", ", board.Cells)}]");
            at = next;
        }
    }

    [Theory]
    [InlineData("near edge of the pad", -0.8f, false)]
    [InlineData("far edge of the pad", 0.8f, false)]
    [InlineData("item", 0f, true)]
    public void A_press_or_a_drop_on_a_drawn_slot_is_on_that_slot(string part, float along, bool onItem)
    {
        var (game, board) = Start();
        using var _ = game;
        board.Fill((4, 3));
        board.Slots.Set(UpgradeSlotId.Left, 2);

        board.Drag(board.Tile(4, 0, 0), board.Pad(UpgradeSlotId.Right, along, onItem));
        Assert.True((board.Grid.Get(4), board.Slots.Get(UpgradeSlotId.Right)) == (0, 3), $"a drop on the right slot's {part} missed it");

        board.Drag(board.Pad(UpgradeSlotId.Left, along, onItem), board.Tile(0, 0, 0));
        Assert.True((board.Slots.Get(UpgradeSlotId.Left), board.Grid.Get(0)) == (0, 2), $"a press on the left slot's {part} missed it");
    }
}
