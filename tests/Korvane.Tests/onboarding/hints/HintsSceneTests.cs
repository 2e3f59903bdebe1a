/*
 * Plays the tutorial in a whole TestGame and judges the hints by what is drawn or active, not by
 * the hint components' own state. The helpers find a widget's rectangle in the draw list, check
 * the one hint that belongs to a step, and project the fingers' world positions onto the screen.
 * The tests act through taps, drags and finished runs, then wait before looking, because fingers
 * move over time. Within a test each check builds on the tutorial step the previous action
 * reached, so the order of actions matters.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Scene;

namespace Korvane.Tests.Onboarding;

/// <summary>A new player's first minutes in the real game, through the pointer, with the hints that lead the way.</summary>
public class HintsSceneTests
{
    private static TutorialState Step(TestGame game) => game.Resolve<TutorialStateMachine>().State;

    /// <summary>Drawn, mostly opaque, with its centre on the screen.</summary>
    private static UiRect? OnScreen(TestGame game, string name)
    {
        var o = game.Find(name);
        var screen = game.Scene.ScreenSize;
        foreach (var item in game.Scene.Ui.BuildDrawList())
        {
            var c = item.ScreenRect.Center;
            // An item can be in the draw list and still be faded or outside the screen, so all
            // three conditions count. An object with several items is represented by the first one
            // that passes.
            if (item.SceneObject == o && item.Alpha > 0.5f && c.X >= 0 && c.Y >= 0 && c.X < screen.X && c.Y < screen.Y)
            {
                return item.ScreenRect;
            }
        }
        return null;
    }

    /// <summary>The hint of <paramref name="step"/> is on screen with a translated text, and no other step's is.</summary>
    private static void AssertHint(TestGame game, TutorialState? step)
    {
        // Going through all step hints also catches one left over from an earlier step. With a
        // null step no entry matches, so every hint must be off screen.
        foreach (var (s, term) in Hints.StepHints)
        {
            var name = Hints.HintName(s);
            Assert.True((OnScreen(game, name) is not null) == (s == step), $"{name} is {(s == step ? "not " : "")}on screen in {Step(game)}");
            if (s == step)
            {
                var text = game.Find(name).Find("Text")!.GetComponent<Text>()!.Value;
                Assert.Equal(game.Resolve<ILocalisation>().Translate(term), text);
                // Without this, a translation that merely echoes its term would pass the
                // comparison above.
                Assert.NotEqual(term, text);
            }
        }
    }

    /// <summary>The tapping finger's tip lies on the widget, or the finger is not drawn at all.</summary>
    private static void AssertTapFinger(TestGame game, string? widget)
    {
        var finger = OnScreen(game, Hints.TapFingerName);
        if (widget is null)
        {
            Assert.Null(finger);
            return;
        }
        Assert.NotNull(finger);
        // The fingertip lies 36% along the rectangle's width, on the edge with the smallest Y: for
        // X = 100 and Width = 50 that is x = 118.
        var tip = new Vector2(finger.Value.X + finger.Value.Width * 0.36f, finger.Value.Y);
        Assert.True(game.Scene.Ui.ScreenRectOf(game.Find(widget))!.Value.Contains(tip), $"the finger's tip {tip} is not on {widget}");
    }

    /// <summary>
    /// Reads the combined state, so a shine that is enabled on an inactive object counts as off.
    /// </summary>
    private static bool Shines(TestGame game, string widget) => game.Find(widget).GetComponent<UiShine>()!.IsActiveAndEnabled;

    private static Vector2 Screen(TestGame game, Vector3 world)
    {
        var p = game.Scene.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The drag fingers drawn now, and where the tip of the first one is on screen.</summary>
    private static (string[] Shown, Vector2 Tip) DragFingers(TestGame game)
    {
        // The array fixes the order of the names, which lets tests compare Shown with an exact
        // list.
        var shown = new[] { Hints.FingerName, Hints.FingerNewToSlotName, Hints.FingerSlotToGridName }
            .Where(n => game.Find(n).ActiveInHierarchy).ToArray();
        // With no finger shown the tip is (0, 0), which is also a valid screen point, so Tip means
        // something only when Shown is not empty.
        var tip = shown.Length > 0 ? Screen(game, game.Find(shown[0]).Transform.Position) : default;
        return (shown, tip);
    }

    /// <summary>Where the hand's parts are drawn: the screen box of their meshes' corners.</summary>
    private static UiRect HandRect(SceneObject finger, Camera camera)
    {
        // Starting from the opposite extremes lets the first projected corner set both bounds, so
        // the finger needs at least one mesh for a usable box.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var mesh in finger.GetComponentsInChildren<MeshFilter>())
        {
            // Half the size to either side takes each mesh to be centred on its own origin.
            var half = mesh.Mesh!.Size / 2;
            var toWorld = mesh.Transform.LocalToWorld;
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the counter choose the sign on X, Y and Z: corner 5, binary
                // 101, gives +X, -Y, +Z.
                var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                // After rotation and projection any of the eight corners can be the outermost on
                // screen, so all are measured.
                var p = camera.WorldToScreenPoint(Vector3.Transform(local, toWorld));
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    [Fact]
    public void The_drag_finger_resting_at_either_end_of_its_path_covers_no_number_or_range_written_in_the_world()
    {
        using var game = new TestGame();
        game.Settle();
        // Opening the box puts an item into the first cell and starts the step in which both
        // fingers run from there to the right slot.
        game.TapWidget("BuyBox");
        var camera = game.Scene.MainCamera!;
        var ends = new[] { MergeScreen.CellCentre(0), MergeScreen.RightSlotPosition };
        int seen = 0;
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            game.Step();
            foreach (var name in new[] { Hints.FingerName, Hints.FingerNewToSlotName })
            {
                var finger = game.Find(name);
                var tip = finger.Transform.Position;
                // Height is left out of the distance: a finger hovering above an end still counts
                // as resting there. Frames in the middle of the path are skipped.
                if (!finger.ActiveInHierarchy || !ends.Any(e => Vector2.Distance(new(tip.X, tip.Z), new(e.X, e.Z)) < 0.05f))
                {
                    continue;
                }
                seen++;
                var hand = HandRect(finger, camera);
                foreach (var text in game.Scene.FindComponents<Text>(includeInactive: false))
                {
                    // Texts under a Canvas belong to the interface, so the check keeps to labels
                    // placed in the world that have a screen rectangle.
                    if (text.IsActiveAndEnabled && text.Value.Length > 0 && text.SceneObject.GetComponentInParent<Canvas>() is null &&
                        WorldLabel.ScreenRect(text, camera) is { } label)
                    {
                        Assert.False(WorldLabel.Overlap(hand, label), $"frame {frame}: {name}'s hand {hand} covers \"{text.Value}\" at {label}");
                    }
                }
            }
        }
        // If no frame qualified, the loop would pass without having compared anything.
        Assert.True(seen > 0, "the finger never rested at an end of its path");
    }

    [Fact]
    public void Each_step_shows_its_hint_while_it_lasts_and_the_fingers_show_what_to_press_and_drag()
    {
        using var game = new TestGame();
        var board = new MergeBoard(game);
        game.Settle();

        // A fresh save: open the free box.
        Assert.Equal(TutorialState.ready, Step(game));
        AssertHint(game, TutorialState.ready);
        AssertTapFinger(game, "BuyBox");
        Assert.True(Shines(game, "BuyBox"));
        Assert.False(Shines(game, "Play"));
        Assert.Empty(DragFingers(game).Shown);
        // Checking again two seconds later shows that the hint stays for as long as the step does.
        game.Wait(2f);
        AssertHint(game, TutorialState.ready);
        AssertTapFinger(game, "BuyBox");
        game.TapWidget("BuyBox");

        // The item into the right slot: the fingers run from the first cell to it.
        Assert.Equal(TutorialState.EquipSlots, Step(game));
        game.Wait(0.2f);
        AssertHint(game, TutorialState.EquipSlots);
        AssertTapFinger(game, null);
        Assert.False(Shines(game, "BuyBox"));
        // The first finger follows the tutorial step, the second the first item in cell 0. Both
        // are due here.
        Assert.Equal([Hints.FingerName, Hints.FingerNewToSlotName], DragFingers(game).Shown);
        var cell = board.Cell(0);
        var slot = board.Slot(UpgradeSlotId.Right);
        // The finger is moving, so the test compares distances instead of exact positions: nearer
        // the cell soon after the start, nearer the slot 1.2 seconds later.
        Assert.True(Vector2.Distance(DragFingers(game).Tip, cell) < Vector2.Distance(DragFingers(game).Tip, slot));
        game.Wait(1.2f);
        Assert.True(Vector2.Distance(DragFingers(game).Tip, slot) < Vector2.Distance(DragFingers(game).Tip, cell));
        // The flag is already down while the finger is still showing, before the drag that ends
        // it.
        Assert.Equal("0", board.Stored("onboard_show_f"));
        board.Drag(cell, slot);

        // The first run.
        Assert.Equal(TutorialState.FirstRun, Step(game));
        game.Wait(0.2f);
        AssertHint(game, TutorialState.FirstRun);
        Assert.Empty(DragFingers(game).Shown);
        Assert.True(Shines(game, "Play"));
        game.Wait(1f);
        AssertTapFinger(game, "Play");
        game.TapWidget("Play");
        // Starting the run ends the step at once, but the next step's hint has to stay away until
        // the run is finished, hence the null checks below.
        Assert.Equal(TutorialState.FirstBuyWithMoney, Step(game));
        game.Wait(0.5f);
        AssertHint(game, null);
        AssertTapFinger(game, null);
        Assert.Empty(DragFingers(game).Shown);
        game.FinishRun();
        game.Wait(0.6f);

        // A box bought with the reward.
        AssertHint(game, TutorialState.FirstBuyWithMoney);
        AssertTapFinger(game, "BuyBox");
        Assert.True(Shines(game, "BuyBox"));
        Assert.Empty(DragFingers(game).Shown);
        game.TapWidget("BuyBox");
        Assert.Equal(1, board.Grid.Get(0));

        // A merge into the first cell: the fingers now run from the right slot back to it.
        Assert.Equal(TutorialState.FirstMerge, Step(game));
        game.Wait(0.2f);
        AssertHint(game, TutorialState.FirstMerge);
        AssertTapFinger(game, null);
        Assert.Equal([Hints.FingerName, Hints.FingerSlotToGridName], DragFingers(game).Shown);
        // Same check as for the slot, with start and end swapped.
        Assert.True(Vector2.Distance(DragFingers(game).Tip, slot) < Vector2.Distance(DragFingers(game).Tip, cell));
        game.Wait(1.2f);
        Assert.True(Vector2.Distance(DragFingers(game).Tip, cell) < Vector2.Distance(DragFingers(game).Tip, slot));
        board.Drag(slot, cell);
        // The level 1 item bought into the cell and the one dragged from the slot have become a
        // single level 2 item.
        Assert.Equal(2, board.Grid.Get(0));
        Assert.Equal("0", board.Stored("onboard_show_f_toG"));

        // The second run.
        Assert.Equal(TutorialState.SecondRace, Step(game));
        game.Wait(0.2f);
        AssertHint(game, TutorialState.SecondRace);
        Assert.Empty(DragFingers(game).Shown);
        game.Wait(1f);
        AssertTapFinger(game, "Play");
        game.TapWidget("Play");
        game.Step();
        Assert.Equal((TutorialState.Finish, "999"), (Step(game), board.Stored(TutorialStateMachine.DaoKey)));

        // The tutorial is over: nothing points anywhere any more.
        game.FinishRun();
        game.Wait(0.6f);
        AssertHint(game, null);
        AssertTapFinger(game, null);
        Assert.False(Shines(game, "BuyBox") || Shines(game, "Play"));
        Assert.Empty(DragFingers(game).Shown);
    }

    /// <summary>The smallest scale the widget takes over the next seconds.</summary>
    private static float SmallestScale(TestGame game, string widget, float seconds)
    {
        var tr = game.Find(widget).Transform;
        float smallest = float.MaxValue;
        // Steps 60 frames for each second, so 1.5 seconds samples 90 scales.
        for (int i = 0; i < seconds * 60; i++)
        {
            game.Step();
            smallest = MathF.Min(smallest, tr.LocalScale.X);
        }
        return smallest;
    }

    [Fact]
    public void The_button_under_the_tapping_finger_gives_at_each_tap_and_rests_at_its_size_once_the_finger_has_gone()
    {
        using var game = new TestGame();
        game.Settle();
        // The upper bound below 1 proves that the button moves, the lower one that it gives only
        // slightly.
        Assert.InRange(SmallestScale(game, "BuyBox", 1.5f), 0.9f, 0.97f);
        Assert.Equal(1f, SmallestScale(game, "Play", 1.5f));

        // The tap ends the ready step and sends the finger away. The second that follows lets a
        // dip in progress finish before the scale is sampled.
        game.TapWidget("BuyBox");
        game.Wait(1f);

        Assert.Equal(1f, SmallestScale(game, "BuyBox", 3f));
    }

    [Fact]
    public void A_restart_in_the_middle_shows_the_step_it_stopped_at_and_the_once_only_finger_does_not_come_back()
    {
        // The variable is reassigned by Restart, which a using declaration forbids, so the finally
        // block disposes whichever game is current.
        var game = new TestGame();
        try
        {
            var board = new MergeBoard(game);
            game.Settle();
            game.TapWidget("BuyBox");
            Assert.Equal(TutorialState.EquipSlots, Step(game));
            game.Step();

            game = game.Restart();
            game.Settle();
            AssertHint(game, TutorialState.EquipSlots);
            // FingerName depends on the step alone and returns after the restart. The new-item
            // finger lowered its stored flag when it first showed, so it is missing.
            Assert.Equal([Hints.FingerName], DragFingers(game).Shown);
        }
        finally
        {
            game.Dispose();
        }
    }
}
