/*
 * Checks how a UI button's state decides which clicks reach OnClick, and what the dispatcher
 * buttons publish on the signal bus. Each test builds its button in a bare scene through
 * MakeButton, and most then click the Button widget beside it, so the link between the two is
 * tested as well.
 */
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.Tests.Ui;

public class ButtonTests
{
    private sealed class CountingButton : UIButton
    {
        public int Clicks;

        public override void OnClick() => Clicks++;
    }

    /// <summary>
    /// The build callback hands the new component out through the captured variable, with its state
    /// already set. One frame is stepped before returning, so the button has been through a frame
    /// before a test clicks it.
    /// </summary>
    private static T MakeButton<T>(BareScene bare, UIButton.State state) where T : UIButton, new()
    {
        T? button = null;
        bare.Build("button", o =>
        {
            o.AddComponent<Button>();
            button = o.AddComponent<T>();
            button.state = state;
        });
        bare.Step();
        return button!;
    }

    [Fact]
    public void A_throttled_button_accepts_one_click_per_five_seconds()
    {
        using var bare = new BareScene();
        var button = MakeButton<CountingButton>(bare, UIButton.State.Throttle);
        var widget = button.SceneObject.GetComponent<Button>()!;

        widget.Click();
        bare.Wait(0.4f);
        widget.Click();
        bare.Wait(0.4f);
        widget.Click();
        Assert.Equal(1, button.Clicks);

        // 0.4 + 0.4 + 4.2 makes 5 seconds since the accepted click but only 4.2 since the last
        // refused one, so this also shows that refused clicks do not restart the wait.
        bare.Wait(4.2f);
        widget.Click();
        Assert.Equal(2, button.Clicks);
        widget.Click();
        Assert.Equal(2, button.Clicks);
    }

    [Theory]
    [InlineData(UIButton.State.Active, 3)]
    [InlineData(UIButton.State.Disable, 0)]
    public void Active_buttons_take_every_click_and_disabled_ones_none(UIButton.State state, int expected)
    {
        using var bare = new BareScene();
        var button = MakeButton<CountingButton>(bare, state);
        var widget = button.SceneObject.GetComponent<Button>()!;
        widget.Click();
        widget.Click();
        widget.Click();
        Assert.Equal(expected, button.Clicks);
        // ClickCount rises for refused clicks too, so it is 3 even for the disabled button whose
        // OnClick never ran.
        Assert.Equal(3, button.ClickCount);
    }

    [Fact]
    public void An_unknown_policy_fails_every_click_without_calling_on_click()
    {
        using var bare = new BareScene();
        var button = MakeButton<CountingButton>(bare, (UIButton.State)7);
        // Calls the handler directly rather than through the widget, so the exception comes
        // straight to the assertion.
        Assert.Throws<ArgumentOutOfRangeException>(button.HandleClick);
        Assert.Equal(0, button.Clicks);
    }

    [Fact]
    public void Game_mode_button_publishes_its_mode_again_even_when_unchanged()
    {
        using var bare = new BareScene();
        var button = MakeButton<GameModeChangeDispatcher>(bare, UIButton.State.Active);
        button.gameMode = GameMode.Merge;
        int runs = 0;
        using var _ = bare.Signal.GetObservable<GameMode>().Subscribe(_ => runs++);
        button.SceneObject.GetComponent<Button>()!.Click();
        button.SceneObject.GetComponent<Button>()!.Click();
        // Two clicks account for two runs; the remaining one comes from subscribing, which
        // delivers the current value. Dropping repeated values would lose the second click's run.
        Assert.Equal(3, runs);
        Assert.Equal(GameMode.Merge, bare.Signal.GetDispatcher<GameMode>().Value);
    }

    [Fact]
    public void Message_buttons_publish_their_message_on_their_channel()
    {
        using var bare = new BareScene();
        var panel = MakeButton<PanelNameButtonDispatcher>(bare, UIButton.State.Active);
        panel.message = UIPanelName.Settings;
        var level = MakeButton<AbstractUIButtonLevelSignalDispatcher>(bare, UIButton.State.Active);
        level.message = LevelSignal.Restart;
        panel.SceneObject.GetComponent<Button>()!.Click();
        level.SceneObject.GetComponent<Button>()!.Click();
        // Both buttons share one scene and are clicked before either check, so each message must
        // have landed on the channel of its own type.
        Assert.Equal(UIPanelName.Settings, bare.Signal.GetDispatcher<UIPanelName>().Value);
        Assert.Equal(LevelSignal.Restart, bare.Signal.GetDispatcher<LevelSignal>().Value);
    }
}
