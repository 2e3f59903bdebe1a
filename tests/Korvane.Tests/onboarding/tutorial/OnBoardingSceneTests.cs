/*
 * Plays one whole tutorial with taps and drags, checking the state machine's step along the way
 * and the stored step twice. The game is restarted halfway, so the second half runs from what was
 * saved. Each started game needs its own MergeBoard, built after Settle.
 */
namespace Korvane.Tests.Onboarding;

/// <summary>A new player's first minutes in the real game, played through the pointer.</summary>
public class OnBoardingSceneTests
{
    private static TutorialState Step(TestGame game) => game.Resolve<TutorialStateMachine>().State;

    [Fact]
    public void A_new_player_walks_the_tutorial_and_a_restart_keeps_the_step()
    {
        var game = new TestGame();
        // The restart replaces game, which a using variable would not allow, so the finally block
        // disposes whichever game is current.
        try
        {
            game.Settle();
            var board = new MergeBoard(game);
            Assert.Equal(TutorialState.ready, Step(game));

            game.TapWidget("BuyBox");
            Assert.Equal((1, TutorialState.EquipSlots), (board.Grid.Get(0), Step(game)));

            // An item in the left slot leaves the step at EquipSlots; moving it on to the right
            // slot ends the step.
            board.Drag(board.Cell(0), board.Slot(UpgradeSlotId.Left));
            Assert.Equal(TutorialState.EquipSlots, Step(game));
            board.Drag(board.Slot(UpgradeSlotId.Left), board.Slot(UpgradeSlotId.Right));
            Assert.Equal((1, TutorialState.FirstRun), (board.Slots.Get(UpgradeSlotId.Right), Step(game)));

            game.TapWidget("Play");
            Assert.Equal(TutorialState.FirstBuyWithMoney, Step(game));
            game.Step();
            Assert.Equal("3", board.Stored(TutorialStateMachine.DaoKey));

            game.FinishRun();
            game = game.Restart();
            game.Settle();
            board = new MergeBoard(game);
            Assert.Equal(TutorialState.FirstBuyWithMoney, Step(game));

            game.TapWidget("BuyBox");
            Assert.Equal(TutorialState.FirstMerge, Step(game));
            game.TapWidget("BuyBox");
            // The two bought items of level 1 merge into a 2 in cell 0, which ends FirstMerge.
            board.Drag(board.Cell(1), board.Cell(0));
            Assert.Equal((2, TutorialState.SecondRace), (board.Grid.Get(0), Step(game)));

            game.TapWidget("Play");
            game.Step();
            Assert.Equal((TutorialState.Finish, "999"), (Step(game), board.Stored(TutorialStateMachine.DaoKey)));
        }
        finally
        {
            game.Dispose();
        }
    }
}
