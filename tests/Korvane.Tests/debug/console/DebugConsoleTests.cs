/*
 * Checks DebugConsole through its overlay: which device identifiers switch it on, how buttons are
 * copied from the template, and how the toggle and ForceActive change visibility. Registering a
 * device, adding a button and building the panel may come in different orders, and several tests
 * vary that order on purpose. Each test makes its own ConsoleRig, since activation and added
 * buttons stay with a console.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.DebugTools;

public class DebugConsoleTests
{
    /// <summary>
    /// The rejected values differ from the real identifier in one way each: upper case, a trailing
    /// space, 31 characters instead of 32, and nothing at all. Matching therefore neither ignores
    /// case nor trims.
    /// </summary>
    [Theory]
    [InlineData(ConsoleRig.DeviceId, true)]
    [InlineData("0123456789ABCDEF0123456789ABCDEF", false)]
    [InlineData(ConsoleRig.DeviceId + " ", false)]
    [InlineData("0123456789abcdef0123456789abcde", false)]
    [InlineData("", false)]
    public void Only_the_exact_identifier_activates_the_console_whether_registered_before_or_after_the_panel(string registered, bool active)
    {
        // Both orders need a fresh rig, as a console activated in the first pass would stay active
        // for the second.
        foreach (var before in new[] { true, false })
        {
            using var rig = new ConsoleRig();
            if (before)
            {
                rig.Console.RegisterDevice(registered);
            }
            rig.BuildPanel();
            if (!before)
            {
                rig.Console.RegisterDevice(registered);
            }
            Assert.Equal(active, rig.Root!.ActiveSelf);
            Assert.Equal(active, rig.Console.IsActive);
        }
    }

    [Fact]
    public void Registering_the_panel_logs_the_device_line_and_hides_the_root_of_an_unlisted_device()
    {
        using var rig = new ConsoleRig();
        rig.Console.RegisterDevice("ffffffffffffffffffffffffffffffff");
        rig.BuildPanel();

        Assert.False(rig.Root!.ActiveSelf);
        // The line gives the identifier of the running device, not the registered one, so it can
        // be copied into the list. Comparing the whole log also shows that it is written once.
        Assert.Equal(["Debug Console to activate add this device id to the list " + ConsoleRig.DeviceId], rig.Bare.Log.Lines);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 1f, 0.1f)]
    [InlineData(1f, 0.92156863f, 0.015686275f, 0f)]
    public void A_button_is_drawn_in_its_colour_at_opacity_one_half_whatever_the_given_opacity(float r, float g, float b, float a)
    {
        using var rig = new ConsoleRig();
        rig.BuildPanel();

        rig.Console.AddButton("X", () => { }, new Color(r, g, b, a));

        var copy = Assert.Single(rig.Created);
        // Red, green and blue pass through unchanged, while the given opacity, 1, 0.1 or 0, is
        // replaced by 0.5.
        Assert.Equal(new Color(r, g, b, 0.5f), copy.GetComponent<Image>()!.Color);
        Assert.True(copy.ActiveSelf);
        // The template stands at (5, 7, 0), so zero here means that the copy's position was reset
        // after copying.
        Assert.Equal(Vector3.Zero, copy.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, copy.Transform.LocalRotation);
    }

    [Fact]
    public void Buttons_keep_the_order_they_were_added_in_also_when_added_before_the_panel()
    {
        using var rig = new ConsoleRig();
        var pressed = new List<string>();
        // No panel exists yet, so the console must hold these two buttons and draw them when the
        // panel registers.
        rig.Console.AddButton("early 1", () => pressed.Add("early 1"), Color.Red);
        rig.Console.AddButton("early 2", () => pressed.Add("early 2"), Color.Red);
        rig.BuildPanel();
        rig.Console.AddButton("late", () => pressed.Add("late"), Color.Blue);

        Assert.Equal(["early 1", "early 2", "late"], rig.Created.Select(b => b.GetComponentInChildren<Text>(true)!.Value));
        rig.Press("late");
        // Pressing out of order shows that each copy is tied to its own action, not to its
        // position.
        rig.Press("early 1");
        Assert.Equal(["late", "early 1"], pressed);
    }

    [Fact]
    public void The_toggle_shows_and_then_hides_the_list()
    {
        using var rig = new ConsoleRig();
        rig.BuildPanel();

        rig.Toggle!.Click();
        Assert.True(rig.List!.ActiveSelf);
        rig.Toggle.Click();
        Assert.False(rig.List.ActiveSelf);
    }

    [Fact]
    public void Forcing_the_console_active_shows_the_root_and_forcing_it_off_hides_it()
    {
        using var rig = new ConsoleRig();
        rig.BuildPanel();
        // No device has been registered, so the root becomes visible through ForceActive alone.
        rig.Console.ForceActive(true);
        Assert.True(rig.Root!.ActiveSelf);
        rig.Console.ForceActive(false);
        Assert.False(rig.Root.ActiveSelf);
    }

    [Fact]
    public void A_template_without_a_text_fails_naming_the_template()
    {
        using var rig = new ConsoleRig();
        rig.BuildPanel();
        var bad = new Template("bare button", o => { o.AddComponent<Button>(); o.AddComponent<Image>(); });
        // Registering again swaps in the bad template; the failure comes only when a button has to
        // be made from it.
        rig.Console.Register(rig.Root!, rig.List!, rig.Toggle!, bad, rig.Buttons!.Transform);

        var e = Assert.Throws<InvalidOperationException>(() => rig.Console.AddButton("X", () => { }, Color.Red));
        Assert.Contains("bare button", e.Message);
        Assert.Contains("Text", e.Message);
    }
}
