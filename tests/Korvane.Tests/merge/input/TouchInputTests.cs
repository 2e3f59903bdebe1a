/*
 * Feeds mouse and finger positions into a bare scene, one frame at a time, and checks the events
 * of two services: InputSimple, which reports touch phases, and InputSlide, which reports
 * horizontal distance and change. The nested Rig creates both services, records what they emit
 * from the start and places a button so that presses can begin on or off the UI. A pointer change
 * has no effect until the scene is stepped, which the Rig's helper methods do right after setting
 * it.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;
using R3;

namespace Korvane.Tests.Merge;

public class TouchInputTests
{
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Simple = Bare.Container.Create<InputSimple>();
            Slide = Bare.Container.Create<InputSlide>();
            // Subscribed before any frame runs, so the lists hold the full history. Slides already
            // gets one entry here, because the slide service replays its current released state;
            // that is why tests skip or count one extra slide.
            Simple.Observable.Subscribe(Touches.Add);
            Slide.GetObservable().Subscribe(Slides.Add);
            var canvas = Bare.Scene.Create("canvas");
            canvas.AddComponent<Canvas>();
            var button = Bare.Scene.Create("button", canvas);
            // Anchored to the top left corner, 200 by 200 and centred 100 in from both edges, the
            // button covers 0 to 200 on each axis. OverUi at (40, 40) is inside it, while points
            // such as (400, 700) are outside.
            button.AddComponent<RectTransform>().At(new Vector2(0, 1), new Vector2(200, 200), new Vector2(100, -100));
            button.AddComponent<Image>();
        }

        public BareScene Bare { get; } = new();

        public InputSimple Simple { get; }

        public InputSlide Slide { get; }

        public List<AkTouchState> Touches { get; } = new();

        public List<InputSlideState> Slides { get; } = new();

        /// <summary>Over the button in the top left corner.</summary>
        public static readonly Vector2 OverUi = new(40, 40);

        public void Mouse(Vector2 p, bool down)
        {
            Bare.Scene.Pointer.SetMouse(p, down);
            Bare.Step();
        }

        /// <summary>
        /// The height is fixed at 500, below the button, so successive calls move the finger
        /// sideways without touching the UI.
        /// </summary>
        public void Finger(int id, float x)
        {
            Bare.Scene.Pointer.SetTouch(id, new Vector2(x, 500));
            Bare.Step();
        }

        public void Lift(int id)
        {
            Bare.Scene.Pointer.ClearTouch(id);
            Bare.Step();
        }

        public void Dispose() => Bare.Dispose();
    }

    [Fact]
    public void A_mouse_click_held_three_frames()
    {
        using var rig = new Rig();
        var p = new Vector2(300, 500);
        rig.Mouse(p, true);
        rig.Mouse(p, true);
        rig.Mouse(p, true);
        rig.Mouse(p, false);
        // The frame of a mouse press emits both Start and Move, so three held frames give one
        // Start and three Moves; the release adds End.
        Assert.Equal(new[] { AkTouchPhase.Start, AkTouchPhase.Move, AkTouchPhase.Move, AkTouchPhase.Move, AkTouchPhase.End }, rig.Touches.Select(t => t.Phase));
        // The leading release is the state replayed on subscribing. After it, Start and each of
        // the three Moves give a press at distance 0, and End gives the release.
        Assert.Equal(
            new[] { InputSlideState.ReleasePosition(0, 0), InputSlideState.PressPosition(0, 0), InputSlideState.PressPosition(0, 0), InputSlideState.PressPosition(0, 0), InputSlideState.PressPosition(0, 0), InputSlideState.ReleasePosition(0, 0) },
            rig.Slides);
    }

    [Fact]
    public void A_press_that_began_on_the_ui_keeps_its_flag_when_it_leaves()
    {
        using var rig = new Rig();
        rig.Mouse(Rig.OverUi, true);
        rig.Mouse(new Vector2(400, 700), true);
        rig.Mouse(new Vector2(400, 700), false);
        // The flag is decided at Start and kept until End, so leaving the button does not clear
        // it.
        Assert.All(rig.Touches, t => Assert.True(t.IsTouchUI));
        rig.Mouse(new Vector2(400, 700), true);
        rig.Mouse(Rig.OverUi, true);
        rig.Mouse(Rig.OverUi, false);
        // The first press made four events (Start, Move, Move, End), so skipping four leaves those
        // of the second press, which began off the UI and ended on it.
        Assert.All(rig.Touches.Skip(4), t => Assert.False(t.IsTouchUI));
    }

    [Fact]
    public void Each_event_carries_its_finger_and_the_flag_of_that_fingers_own_press()
    {
        using var rig = new Rig();
        rig.Bare.Scene.Pointer.SetTouch(1, new Vector2(400, 700));
        rig.Bare.Step();
        rig.Bare.Scene.Pointer.SetTouch(2, Rig.OverUi);
        rig.Bare.Step();
        rig.Lift(2);
        rig.Lift(1);
        // Unlike the mouse, a finger's first frame gives Start without a Move. When both fingers
        // are down, the events of finger 1 come before those of finger 2 within a frame.
        Assert.Equal(
            new[]
            {
                (AkTouchPhase.Start, 1, false),
                (AkTouchPhase.Move, 1, false), (AkTouchPhase.Start, 2, true),
                (AkTouchPhase.Move, 1, false), (AkTouchPhase.End, 2, true),
                (AkTouchPhase.End, 1, false),
            },
            rig.Touches.Select(t => (t.Phase, t.FingerId, t.IsTouchUI)));
    }

    [Fact]
    public void A_slide_reports_distance_from_the_press_and_change_since_the_last_event()
    {
        using var rig = new Rig();
        rig.Finger(1, 100);
        rig.Finger(1, 130);
        rig.Finger(1, 120);
        rig.Lift(1);
        // The arguments are the distance from the press and the change since the last event. From
        // a press at 100, moving to 130 gives (30, 30) and back to 120 gives (20, -10). The
        // release reports zeros.
        Assert.Equal(
            new[] { InputSlideState.PressPosition(0, 0), InputSlideState.PressPosition(30, 30), InputSlideState.PressPosition(20, -10), InputSlideState.ReleasePosition(0, 0) },
            rig.Slides.Skip(1));
        // The changes add up to the net movement, 30 - 10 = 20, so a consumer may accumulate
        // DeltaX without drifting from the finger.
        Assert.Equal(20f, rig.Slides.Skip(1).Sum(s => s.DeltaX));
    }

    [Fact]
    public void A_late_slide_listener_gets_the_latest_state_and_a_late_touch_listener_nothing()
    {
        using var rig = new Rig();
        var slides = new List<InputSlideState>();
        var touches = new List<AkTouchState>();
        using var a = rig.Slide.GetObservable().Subscribe(slides.Add);
        using var b = rig.Simple.Observable.Subscribe(touches.Add);
        Assert.Equal(new[] { InputSlideState.ReleasePosition(0, 0) }, slides);
        Assert.Empty(touches);
    }

    [Fact]
    public void Not_listening_silences_touches_but_not_push_or_reset()
    {
        using var rig = new Rig();
        // The switch gates what is read from the pointer; Push and Reset emit directly, with Reset
        // sending an End at the origin without the UI flag.
        rig.Simple.ListenToInput = false;
        rig.Mouse(Rig.OverUi, true);
        rig.Mouse(Rig.OverUi, false);
        Assert.Empty(rig.Touches);
        rig.Simple.Push(new AkTouchState(AkTouchPhase.Start, new Vector2(1, 2), true));
        rig.Simple.Reset();
        Assert.Equal(new[] { new AkTouchState(AkTouchPhase.Start, new Vector2(1, 2), true), new AkTouchState(AkTouchPhase.End, Vector2.Zero, false) }, rig.Touches);
    }

    [Fact]
    public void After_clear_touches_produce_nothing_in_either_service()
    {
        using var rig = new Rig();
        rig.Simple.Clear();
        rig.Slide.Clear();
        rig.Mouse(new Vector2(10, 10), true);
        rig.Mouse(new Vector2(20, 10), true);
        rig.Mouse(new Vector2(20, 10), false);
        Assert.Empty(rig.Touches);
        // The one slide is the released state replayed when the Rig subscribed, before Clear.
        Assert.Single(rig.Slides);
    }

    [Fact]
    public void The_composition_root_lists_both_input_services_for_the_process_reset()
    {
        using var game = new TestGame();
        var simple = game.Resolve<IInputSimple>();
        var slide = game.Resolve<IInputSlide>();
        // The list is static, shared by the whole process, so the services are resolved from this
        // game first and then looked up in it by identity.
        var listed = GameInstaller.sClearList;
        Assert.Contains(simple as Korvane.Sdk.Common.IClear, listed);
        Assert.Contains(slide as Korvane.Sdk.Common.IClear, listed);
        // IndexOf returns -1 for a missing item, which would pass this comparison for the simple
        // service; the Contains checks above rule that out.
        Assert.True(listed.ToList().IndexOf((Korvane.Sdk.Common.IClear)simple) < listed.ToList().IndexOf((Korvane.Sdk.Common.IClear)slide));
    }
}
