/*
 * Starts the game under different device ids and works its debug console through the ConsolePanel
 * helper. On a listed device the toggle opens a grid of buttons that change the wallet and publish
 * modes and panels on the bus; on another the console stays hidden and logs the id. ConsolePanel
 * finds the console in a running scene, so each test settles the game first, and buttons are
 * pressed only after Open.
 */
using Korvane.Engine;
using Korvane.Scene;
using Korvane.SDK;

namespace Korvane.Tests.Scenes;

public class DebugConsoleSceneTests
{
    /// <summary>
    /// The trailing space matters: the device id is appended directly and the log line is compared
    /// whole.
    /// </summary>
    private const string DeviceLine = "Debug Console to activate add this device id to the list ";

    /// <summary>
    /// The order is checked as well as the names, and the overlap test uses the same indexes to
    /// name a pair of buttons.
    /// </summary>
    private static readonly string[] GameButtons =
    [
        "RES", "RES Grid", "W1k", "W10k", "Slot0", "Slot1", "AddSlot", "rmSlots", "GM-R", "GM-M",
        "Panel Win", "Panel Fail", "LVL $Restart", "LVL $Fail", "LVL $Completed", "LVL $SyncState",
    ];

    /// <summary>
    /// Feeds the shipped list itself to the theory, so a changed id is tried without an edit here.
    /// </summary>
    public static TheoryData<string> AllowedDevices => new(ConsolePanel.AllowedDevices);

    [Fact]
    public void The_shipped_allow_list_holds_one_id_of_32_hex_digits_and_one_of_the_hyphenated_form()
    {
        var ids = ConsolePanel.AllowedDevices;
        Assert.Equal(2, ids.Count);
        // The two conditions cannot be met by one id: the "D" form has hyphens and 36 characters,
        // the other 32 digits and no hyphen.
        Assert.Contains(ids, id => id.Length == 32 && id.All(Uri.IsHexDigit));
        Assert.Contains(ids, id => Guid.TryParseExact(id, "D", out _));
    }

    [Theory]
    [MemberData(nameof(AllowedDevices))]
    public void On_an_allowed_device_the_console_opens_and_its_money_button_fills_the_wallet(string deviceId)
    {
        using var game = new TestGame(deviceId: deviceId);
        game.Settle();
        var console = new ConsolePanel(game);
        Assert.True(console.OnScreen(console.Toggle));
        // On screen at the start is only the toggle; the list of buttons stays folded until it is
        // opened.
        Assert.False(console.List.ActiveSelf);
        var wallet = game.Resolve<IWallet>();
        int before = wallet.Fortune;

        console.Open();
        console.Press("W1k");
        Assert.Equal(before + 1000, wallet.Fortune);
        console.Press("W1k");
        game.Step();

        Assert.Equal(before + 2000, wallet.Fortune);
        Assert.Equal((before + 2000).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Save.Rows()["wallet"].Data);
    }

    /// <summary>
    /// The second id has 32 hex digits in upper case and the third 31 in lower case, so looking
    /// much like a listed id is not enough.
    /// </summary>
    [Theory]
    [InlineData(TestGame.OrdinaryDeviceId)]
    [InlineData("3F9C2A7BE41D4C8E9A06B5D2C7E1F480")]
    [InlineData("3f9c2a7be41d4c8e9a06b5d2c7e1f48")]
    public void On_any_other_device_the_console_is_not_on_screen_and_its_line_names_the_device(string deviceId)
    {
        // Checks the rows themselves: an id added to the list later fails here, with a plain
        // cause, and not further down.
        Assert.DoesNotContain(deviceId, ConsolePanel.AllowedDevices);
        using var game = new TestGame(deviceId: deviceId);
        game.Settle();
        var console = new ConsolePanel(game);

        Assert.False(console.Root.ActiveSelf);
        Assert.False(console.OnScreen(console.Toggle));
        // The pointer refuses to tap something that is not on screen, so the exception shows that
        // a player cannot reach the toggle either.
        Assert.Throws<InvalidOperationException>(() => game.Pointer.Tap(console.Toggle));
        Assert.Single(game.Log.Lines, l => l == DeviceLine + deviceId);
        // The buttons exist all the same, under the hidden root.
        Assert.Equal(GameButtons, console.Labels);
    }

    [Fact]
    public void The_game_buttons_come_in_order_in_a_grid_inside_the_window_and_the_toggle_hides_them_again()
    {
        using var game = new TestGame(deviceId: ConsolePanel.AllowedDevices[0]);
        game.Settle();
        var console = new ConsolePanel(game);
        console.Open();

        Assert.Equal(GameButtons, console.Labels);
        var rects = console.Buttons.Select(console.RectOf).ToList();
        var screen = game.Scene.ScreenSize;
        Assert.All(rects, r => Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= screen.X && r.Y + r.Height <= screen.Y, $"{r} is off screen"));
        // Compares each pair once by starting j after i: 16 buttons make 120 pairs.
        for (int i = 0; i < rects.Count; i++)
        {
            for (int j = i + 1; j < rects.Count; j++)
            {
                Assert.False(Overlap(rects[i], rects[j]), $"{GameButtons[i]} overlaps {GameButtons[j]}");
            }
        }
        // Drawn in their colours at half opacity: money red, slots blue, modes yellow.
        Assert.Equal(new Color(1, 0, 0, 0.5f), Tint(console, "W1k"));
        Assert.Equal(new Color(0, 0, 1, 0.5f), Tint(console, "Slot0"));
        Assert.Equal(new Color(1, 0.92156863f, 0.015686275f, 0.5f), Tint(console, "GM-R"));

        game.Pointer.Tap(console.Toggle);
        Assert.False(console.List.ActiveSelf);
        // Folding the list must take the buttons off the screen with it, so each is checked by
        // itself.
        Assert.All(console.Buttons, b => Assert.False(console.OnScreen(b)));
    }

    [Fact]
    public void Mode_and_panel_buttons_publish_on_the_bus()
    {
        using var game = new TestGame(deviceId: ConsolePanel.AllowedDevices[1]);
        game.Settle();
        var console = new ConsolePanel(game);
        console.Open();

        console.Press("GM-R");
        Assert.Equal(GameMode.Runner, game.Signal.GetDispatcher<GameMode>().Value);
        // One press publishes twice: the mode, and the HUD panel that belongs to a run.
        Assert.Equal(UIPanelName.HUD, game.Signal.GetDispatcher<UIPanelName>().Value);
        // The console stays above the HUD.
        console.Press("Panel Win");
        Assert.Equal(UIPanelName.Win, game.Signal.GetDispatcher<UIPanelName>().Value);
        console.Press("GM-M");
        Assert.Equal(GameMode.Merge, game.Signal.GetDispatcher<GameMode>().Value);
    }

    [Fact]
    public void The_readouts_show_the_frame_rate_on_an_allowed_device()
    {
        using var game = new TestGame(deviceId: ConsolePanel.AllowedDevices[0]);
        // A second of frames has to pass before the readouts have a rate to show. One gives it as
        // a whole number, the other with two decimals.
        game.Wait(1f);
        Assert.Equal("60", game.Find(DebugConsoleOverlay.FpsTextName).GetComponent<Text>()!.Value);
        Assert.Equal("FrameRate = 60.00", game.Find(DebugConsoleOverlay.FrameRateName).GetComponent<Text>()!.Value);
    }

    /// <summary>
    /// Looks a button up by its label; Single throws if the label is missing or used twice.
    /// </summary>
    private static Color Tint(ConsolePanel console, string label) =>
        console.Buttons.Single(b => b.GetComponentInChildren<Text>()!.Value == label).GetComponent<Image>()!.Color;

    /// <summary>
    /// The comparisons are strict, so buttons that only share an edge do not overlap: with one
    /// spanning 0 to 10 and the next starting at 10, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
