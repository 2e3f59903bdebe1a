using Korvane.SDK;

namespace Korvane.Tests.Persistence;

/// <summary>The store inside the running game: ticked by the frame loop, flushed when the game closes.</summary>
public class SaveSceneTests
{
    [Fact]
    public void A_frame_writes_the_wallet_and_closing_the_game_writes_what_the_last_frame_left()
    {
        using var game = new TestGame();
        var wallet = game.Resolve<IWallet>();
        wallet.Add(30);
        game.Step();
        Assert.Equal("30", game.Save.Rows()[Wallet.DaoKey].Data);

        wallet.Add(12);
        using var again = game.Restart();

        Assert.Equal(42, again.Resolve<IWallet>().Fortune);
    }
}
