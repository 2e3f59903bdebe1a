/*
 * Takes a wallet through a gain while the reward object is active, a spend, and a gain while it is
 * inactive, and collects what reaches the UIItemExplosionType channel.
 */
using R3;
using Korvane.SDK;

namespace Korvane.Tests.Ui;

public class UIItemExplosionOnWalletGainTests
{
    [Fact]
    public void A_gain_while_shown_bursts_once_after_the_delay_and_a_spend_or_a_hidden_gain_does_not()
    {
        using var bare = new BareScene();
        var wallet = new Wallet(new Dao<int>(new MemoryDocumentDB(), Wallet.DaoKey, 0));
        bare.Container.BindInstance<IWallet>(wallet);
        var reward = bare.Build("reward", o => o.AddComponent<UIItemExplosionOnWalletGain>().delaySec = 0.5f);
        var bursts = new List<UIItemExplosionType>();
        using var _ = bare.Signal.GetObservable<UIItemExplosionType>().Subscribe(t => bursts.Add(t));
        // Drops anything delivered by subscribing itself, so only later bursts count.
        bursts.Clear();

        wallet.Add(100);
        bare.Wait(0.4f);
        Assert.Empty(bursts);
        // Brings the total to 0.6 s, past the 0.5 s delay.
        bare.Wait(0.2f);
        Assert.Equal([UIItemExplosionType.Coins], bursts);

        wallet.Spend(30);
        reward.SetActive(false);
        wallet.Add(50);
        reward.SetActive(true);
        // Twice the delay, so a late second burst would show up here.
        bare.Wait(1f);
        Assert.Single(bursts);
    }
}
