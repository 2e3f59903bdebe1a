/*
 * Checks the reward that the end-of-run panel shows and pays into the wallet. The Rig publishes
 * the vehicle's stats, the collected money and the level first, then builds the panel hidden.
 * EndRun sets the game mode to over and activates the panel, which sets off the count-up and the
 * payment. The wallet is a spy, so tests compare the whole list of payments and notice a double
 * one.
 */
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK;

namespace Korvane.Tests.Runner;

public class EndOfRunRewardTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(int level, int stacks, float income)
        {
            Bare.Container.BindInstance<IWallet>(Wallet);
            var stats = new VehicleStats { income = income };
            var money = new MoneyCollected();
            money.Add(stacks);
            Signal.GetDispatcher<VehicleStats>().Value = stats;
            Signal.GetDispatcher<MoneyCollected>().Value = money;
            Signal.GetDispatcher<Level>().Value = Level.Empty with { Number = level };
            Panel = Bare.Build("Fail", o =>
            {
                o.AddComponent<Text>();
                o.AddComponent<MoneyCollectedRenderer>();
                o.AddComponent<MoneyCollectTransferToWallet>();
                // Starts hidden, so that activating it in a test is what triggers the payment.
                o.SetActive(false);
            });
        }

        public BareScene Bare { get; } = new();

        public ISignal Signal => Bare.Signal;

        public WalletSpy Wallet { get; } = new();

        public SceneObject Panel { get; }

        public string Shown => Panel.GetComponent<Text>()!.Value;

        public void EndRun()
        {
            // The mode has to change before the panel appears, because a panel shown in another
            // mode pays nothing.
            Signal.GetDispatcher<GameMode>().Value = GameMode.Over;
            Panel.SetActive(true);
        }

        public void Dispose() => Bare.Dispose();
    }

    /// <summary>
    /// Level 1 gives 550 whatever was collected. The later levels fit 60 per stack times the income
    /// with the fraction dropped: 1 * 60 * 1.33 is 79.8 and pays 79.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1f, 550)]
    [InlineData(1, 100, 2f, 550)]
    [InlineData(2, 0, 1f, 0)]
    [InlineData(4, 1, 1.33f, 79)]
    [InlineData(3, 5, 1.5f, 450)]
    public void The_panel_shows_and_pays_the_runs_reward(int level, int stacks, float income, int reward)
    {
        using var rig = new Rig(level, stacks, income);
        rig.EndRun();
        // Once its count up has run.
        rig.Bare.Wait(0.5f);
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Shown);
        Assert.Equal(new[] { reward }, rig.Wallet.Added);
    }

    [Fact]
    public void A_finished_run_pays_once_however_often_its_panel_is_shown_and_the_next_run_pays_again()
    {
        using var rig = new Rig(3, 2, 1f);
        rig.EndRun();
        rig.Panel.SetActive(false);
        rig.Panel.SetActive(true);
        Assert.Equal(new[] { 120 }, rig.Wallet.Added);

        rig.Panel.SetActive(false);
        // Leaving the finished state and starting another run is what allows a second payment.
        // Stats and money are unchanged, so it is 2 * 60 = 120 again.
        rig.Signal.GetDispatcher<GameMode>().Value = GameMode.Merge;
        rig.Signal.GetDispatcher<GameMode>().Value = GameMode.Runner;
        rig.EndRun();
        Assert.Equal(new[] { 120, 120 }, rig.Wallet.Added);
    }

    [Theory]
    [InlineData(GameMode.Merge)]
    [InlineData(GameMode.Runner)]
    public void The_panel_shown_outside_a_finished_run_pays_nothing(GameMode mode)
    {
        // Level 1 would pay 550 after a finished run, so an empty list here cannot come from a
        // reward of zero.
        using var rig = new Rig(1, 0, 1f);
        rig.Signal.GetDispatcher<GameMode>().Value = mode;
        rig.Panel.SetActive(true);
        Assert.Empty(rig.Wallet.Added);
    }
}
