using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Tests.Persistence;

/// <summary>The store inside a running scene: ticked by the frame loop, flushed when the host closes.</summary>
public class SaveSceneTests
{
    [Fact]
    public void A_frame_writes_the_wallet_and_closing_the_game_writes_what_the_last_frame_left()
    {
        using var save = new SaveFolder();
        var errors = new List<Exception>();

        var host = Start(save, errors);
        var wallet = host.Scene.Container.Resolve<IWallet>();
        wallet.Add(30);
        host.Step();
        Assert.Equal("30", save.Rows()[Wallet.DaoKey].Data);

        wallet.Add(12);
        host.Dispose();

        using (var again = Start(save, errors))
        {
            Assert.Equal(42, again.Scene.Container.Resolve<IWallet>().Fortune);
        }
        Assert.Empty(errors);
    }

    private static GameHost Start(SaveFolder save, List<Exception> errors) =>
        new(new SaveComposition(), new GameHostOptions { DataDirectory = save.Path, Log = new RecordingLog(), ErrorHandler = errors.Add });
}
