/*
 * Checks how UI panels show and hide. UIPanelSelectionController turns the published GameMode into
 * a UIPanelName, and each UIPanelVisibility compares that name with its UIPanelNameContainer,
 * tells its children to show or hide, and switches its object off by a timer once the longest
 * child is done. The first tests drive this chain through the game mode and the scene clock. The
 * later ones build the slide, scale, alpha and delay components alone, or publish the panel name
 * directly.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Tests.Ui;

public class PanelTests
{
    /// <summary>
    /// Stands in for an animated child: it returns a set number of seconds for the panel to wait,
    /// and counts calls so a test can tell that a panel was left alone.
    /// </summary>
    private sealed class FixedChild : Component, IUIPanelChild
    {
        public float Duration;
        public int Calls;

        public float SetIsVisible(bool isVisible)
        {
            Calls++;
            return Duration;
        }
    }

    /// <summary>A scene with the panel controller on the real game-mode channel.</summary>
    private static BareScene WithController()
    {
        var bare = new BareScene();
        bare.Container.Create<UIPanelSelectionController>();
        return bare;
    }

    /// <summary>
    /// Builds a panel with one FixedChild for each duration given; with no durations the panel has
    /// no children. Names and durations are set inside the build callback, so they are in place
    /// before the panel is injected.
    /// </summary>
    private static SceneObject Panel(BareScene bare, string name, UIPanelName[] names, params float[] childDurations)
    {
        return bare.Build(name, o =>
        {
            o.AddComponent<UIPanelNameContainer>().panelNames = names;
            foreach (var d in childDurations)
            {
                var child = bare.Scene.Create("child", o);
                child.AddComponent<FixedChild>().Duration = d;
            }
            o.AddComponent<UIPanelVisibility>();
        });
    }

    private static void SetMode(BareScene bare, GameMode mode) => bare.Signal.GetDispatcher<GameMode>().Value = mode;

    [Fact]
    public void Switching_to_the_runner_hides_merge_shows_hud_and_leaves_a_shared_panel_alone()
    {
        using var bare = WithController();
        var merge = Panel(bare, "merge", new[] { UIPanelName.Merge }, 0.3f);
        var hud = Panel(bare, "hud", new[] { UIPanelName.HUD }, 0.3f);
        var both = Panel(bare, "both", new[] { UIPanelName.Merge, UIPanelName.HUD }, 0.3f);
        bare.Step();
        // No mode has been published yet, so the starting mode selects Merge.
        Assert.True(merge.ActiveSelf);
        Assert.False(hud.ActiveSelf);
        var bothChild = both.GetComponentInChildren<FixedChild>()!;
        int callsBefore = bothChild.Calls;
        // Both baselines are taken after the first step, so calls and timers from start-up do not
        // count.
        int timersBefore = bare.Scene.Clock.PendingTimers;

        SetMode(bare, GameMode.Runner);

        Assert.True(hud.ActiveSelf);
        Assert.Equal(callsBefore, bothChild.Calls);
        // The one new timer is the hide of merge. Showing hud starts none, and neither does the
        // shared panel, which matches both the old and the new name.
        Assert.Equal(timersBefore + 1, bare.Scene.Clock.PendingTimers);
        bare.Wait(0.3f);
        Assert.False(merge.ActiveSelf);
        Assert.True(both.ActiveSelf);
    }

    [Theory]
    [InlineData(GameMode.Over, UIPanelName.Fail)]
    [InlineData(GameMode.Merge, UIPanelName.Merge)]
    [InlineData(GameMode.Runner, UIPanelName.HUD)]
    [InlineData((GameMode)9, UIPanelName.HUD)]
    public void Game_mode_selects_the_panel(GameMode mode, UIPanelName expected)
    {
        using var bare = WithController();
        var panel = Panel(bare, "p", new[] { expected });
        SetMode(bare, mode);
        // Checks the channel as well as the panel, so a panel that was merely active from the
        // start cannot satisfy the test.
        Assert.Equal(expected, bare.Signal.GetDispatcher<UIPanelName>().Value);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void A_hidden_panel_waits_for_its_longest_child_and_stays_if_shown_again_meanwhile()
    {
        using var bare = WithController();
        var panel = Panel(bare, "merge", new[] { UIPanelName.Merge }, 0.33f, 0.5f);
        bare.Step();
        SetMode(bare, GameMode.Runner);
        // At 0.45 s the 0.33 s child is done but the 0.5 s child is not, so the panel must stay;
        // the next wait reaches 0.55 s.
        bare.Wait(0.45f);
        Assert.True(panel.ActiveSelf);
        bare.Wait(0.1f);
        Assert.False(panel.ActiveSelf);

        SetMode(bare, GameMode.Merge);
        SetMode(bare, GameMode.Runner);
        bare.Wait(0.2f);
        SetMode(bare, GameMode.Merge);
        // Outlasts the 0.5 s hide begun before the panel was shown again, so a timer still acting
        // on it would have switched the panel off.
        bare.Wait(1f);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void Only_the_latest_hide_switches_the_panel_off()
    {
        using var bare = WithController();
        var panel = Panel(bare, "merge", new[] { UIPanelName.Merge }, 0.5f);
        bare.Step();
        SetMode(bare, GameMode.Runner);
        bare.Wait(0.1f);
        SetMode(bare, GameMode.Merge);
        bare.Wait(0.1f);
        // The first hide began at 0 s and would end at 0.5 s; this one begins at 0.2 s and ends at
        // 0.7 s. The checks at 0.6 s and 0.75 s fall on either side of the second end.
        SetMode(bare, GameMode.Runner);
        bare.Wait(0.4f);
        Assert.True(panel.ActiveSelf, "the first hide's timer must not cut the second hide short");
        bare.Wait(0.15f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_panel_without_children_is_hidden_by_a_zero_second_timer()
    {
        using var bare = WithController();
        var panel = Panel(bare, "merge", new[] { UIPanelName.Merge });
        SetMode(bare, GameMode.Runner);
        // Even with nothing to wait for, the switch-off goes through the clock, so the panel stays
        // active until the next step.
        Assert.True(panel.ActiveSelf);
        bare.Step();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void A_panel_without_a_name_container_fails_with_its_message()
    {
        using var bare = new BareScene();
        // The failure surfaces from Build itself, before any step or published name.
        var e = Assert.Throws<InvalidOperationException>(() => bare.Build("p", o => o.AddComponent<UIPanelVisibility>()));
        Assert.Equal("UIPanelNameContainer not found", e.Message);
    }

    [Fact]
    public void Name_container_matches_any_of_several_names_and_none_of_an_empty_list()
    {
        using var bare = new BareScene();
        var o = bare.Scene.Create("p");
        var c = o.AddComponent<UIPanelNameContainer>();
        c.panelNames = new[] { UIPanelName.Merge, UIPanelName.Settings };
        // One shared name is enough for a match, and an empty list shares none.
        Assert.True(c.Contain(new[] { UIPanelName.HUD, UIPanelName.Settings }));
        Assert.False(c.Contain(Array.Empty<UIPanelName>()));
        Assert.False(c.Contain(UIPanelName.Win));
        var child = bare.Scene.Create("deep", bare.Scene.Create("mid", o));
        // The search climbs the parents, here from deep through mid to p.
        Assert.Same(c, UIPanelNameContainer.Find(child));
    }

    [Fact]
    public void A_slide_child_hides_along_its_direction_and_returns()
    {
        using var bare = new BareScene();
        UIPanelChildSlide? slide = null;
        bare.Build("s", o =>
        {
            o.Transform.Position = new Vector3(100, 200, 3);
            slide = o.AddComponent<UIPanelChildSlide>();
            slide.direction = new Vector2(1, 0);
            slide.reverse = false;
            slide.distanceScale = 1f;
        });
        // With direction (1, 0) and a distance scale of 1 the slide travels 1300 units: 100 + 1300
        // = 1400 on X, while Y and Z keep their values.
        Assert.Equal(new Vector3(1400, 200, 3), slide!.HidePosition);
        // The returned seconds are what a panel would wait for before switching off; 0.4 s covers
        // them.
        Assert.Equal(0.33f, slide.SetIsVisible(false));
        bare.Wait(0.4f);
        Assert.Equal(new Vector3(1400, 200, 3), slide.Transform.Position);
        Assert.False(slide.SceneObject.ActiveSelf);
        slide.SetIsVisible(true);
        // The finished hide left the object inactive, so showing must activate it at once, before
        // the slide back begins.
        Assert.True(slide.SceneObject.ActiveSelf);
        bare.Wait(0.4f);
        Assert.Equal(new Vector3(100, 200, 3), slide.Transform.Position);
    }

    [Fact]
    public void A_panel_that_shows_at_injection_brings_its_slide_and_scale_children_back_to_their_places_after_a_hide()
    {
        // The channel already names the panel, so the panel (injected before its children) animates them in
        // before their own injection runs.
        using var bare = new BareScene();
        bare.Signal.GetDispatcher<UIPanelName>().Value = UIPanelName.Merge;
        SceneObject? bar = null;
        SceneObject? button = null;
        bare.Build("panel", o =>
        {
            o.AddComponent<UIPanelNameContainer>().panelNames = new[] { UIPanelName.Merge };
            o.AddComponent<UIPanelVisibility>();
            bar = bare.Scene.Create("bar", o);
            // This position and the button's scale of 2 are the resting values. A child that took
            // them from its own running show animation would later return to the wrong place or
            // size.
            bar.Transform.Position = new Vector3(0, 40, 0);
            bar.AddComponent<UIPanelChildSlide>();
            button = bare.Scene.Create("button", o);
            button.Transform.LocalScale = new Vector3(2, 2, 2);
            button.AddComponent<UIPanelChildScaleShow>();
        });
        var panelName = bare.Signal.GetDispatcher<UIPanelName>();
        bare.Wait(0.5f);
        // Settings is not among the panel's names, so this hides it. Each 0.5 s wait lets the
        // running animation finish first.
        panelName.Value = UIPanelName.Settings;
        bare.Wait(0.5f);
        panelName.Value = UIPanelName.Merge;
        bare.Wait(0.5f);
        Assert.Equal(new Vector3(0, 40, 0), bar!.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), button!.Transform.LocalScale);
        Assert.True(bar.ActiveInHierarchy && button.ActiveInHierarchy);
    }

    [Fact]
    public void The_default_slide_hides_650_units_below()
    {
        using var bare = new BareScene();
        UIPanelChildSlide? slide = null;
        bare.Build("s", o => slide = o.AddComponent<UIPanelChildSlide>());
        Assert.Equal(new Vector3(0, -650, 0), slide!.HidePosition);
    }

    [Fact]
    public void A_scale_child_already_visible_returns_zero_and_does_not_animate()
    {
        using var bare = new BareScene();
        UIPanelChildScaleShow? scale = null;
        bare.Build("s", o =>
        {
            o.Transform.LocalScale = new Vector3(2, 2, 2);
            scale = o.AddComponent<UIPanelChildScaleShow>();
        });
        // Counts tweens before the call, since an unchanged count is what proves that no animation
        // was started.
        int tweens = bare.Scene.Tweens.ActiveCount;
        Assert.Equal(0f, scale!.SetIsVisible(true));
        Assert.Equal(tweens, bare.Scene.Tweens.ActiveCount);

        Assert.Equal(0.33f, scale.SetIsVisible(false));
        bare.Wait(0.1f);
        // After 0.1 s of a 0.33 s hide the scale lies between 2 and 0. Showing from here must
        // still end at 2, not at the size it was interrupted at.
        var midway = scale.Transform.LocalScale;
        Assert.True(midway.X is > 0f and < 2f);
        scale.SetIsVisible(true);
        bare.Wait(0.4f);
        Assert.Equal(new Vector3(2, 2, 2), scale.Transform.LocalScale);
    }

    [Fact]
    public void An_alpha_child_fades_its_group_and_jumps_to_the_end_when_interrupted()
    {
        using var bare = new BareScene();
        UIPanelChildAlpha? alpha = null;
        CanvasGroup? group = null;
        bare.Build("a", o =>
        {
            group = o.AddComponent<CanvasGroup>();
            alpha = o.AddComponent<UIPanelChildAlpha>();
        });
        alpha!.SetIsVisible(true);
        // Showing puts the group at 0 at once and then fades it in.
        Assert.Equal(0f, group!.Alpha);
        bare.Wait(0.1f);
        Assert.InRange(group.Alpha, 0.1f, 0.9f);
        alpha.SetIsVisible(false);
        // Hiding during the fade-in first completes it, so the fade-out starts from full alpha and
        // not from the midway value.
        Assert.Equal(1f, group.Alpha);
        bare.Wait(0.4f);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Alpha_and_colour_children_require_their_widget()
    {
        using var bare = new BareScene();
        // The object has no CanvasGroup, and the assertion is raised while it is being built.
        Assert.Throws<AssertionException>(() => bare.Build("a", o => o.AddComponent<UIPanelChildAlpha>()));
        Assert.Throws<AssertionException>(() => bare.Build("c", o => o.AddComponent<UIPanelChildColor>()));
    }

    [Fact]
    public void Delayed_visibility_counts_from_the_last_activation()
    {
        using var bare = new BareScene();
        var target = bare.Scene.Create("target");
        var owner = bare.Scene.Create("owner");
        // The owner is inactive while its component is added, so target and delaySec are set
        // before an activation starts the count.
        owner.SetActive(false);
        var delay = owner.AddComponent<UIDelayVisibility>();
        delay.target = target;
        delay.delaySec = 2f;

        owner.SetActive(true);
        Assert.False(target.ActiveSelf);
        bare.Wait(1f);
        owner.SetActive(false);
        // The first activation would have ended at 2 s; this one, at 1 s, moves the end to 3 s.
        // The target is therefore still hidden at 2.5 s and shown at 3.1 s.
        owner.SetActive(true);
        bare.Wait(1.5f);
        Assert.False(target.ActiveSelf);
        bare.Wait(0.6f);
        Assert.True(target.ActiveSelf);
    }
}
