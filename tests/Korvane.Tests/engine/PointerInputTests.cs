/*
 * Checks the order in which a scene's pointer reports mouse, finger and scripted input. The tests
 * set raw state with SetMouse, SetTouch and ClearTouch, then step the scene, since a set state
 * becomes events when a frame runs. Record collects those events in arrival order, so it is called
 * before the first input.
 */
using System.Numerics;
using Korvane.Engine;
using R3;

namespace Korvane.Tests.EngineLayer;

public class PointerInputTests
{
    private static List<PointerEvent> Record(BareScene bare) 
    {
        var events = new List<PointerEvent>();
        bare.Scene.Pointer.Events.Subscribe(events.Add);
        return events;
    }

    [Fact]
    public void The_mouse_reports_down_then_held_on_the_press_frame_held_while_pressed_and_up_on_release()
    {
        using var bare = new BareScene();
        var events = Record(bare);
        var p = new Vector2(10, 20);
        bare.Scene.Pointer.SetMouse(p, true);
        // Three frames give four events, because the press frame sends both Down and Held. Of the
        // two frames after the release, the first sends Up and the second nothing.
        bare.Step(3);
        bare.Scene.Pointer.SetMouse(p, false);
        bare.Step(2);
        Assert.Equal(
            new[] { PointerPhase.Down, PointerPhase.Held, PointerPhase.Held, PointerPhase.Held, PointerPhase.Up },
            events.Select(e => e.Phase));
        Assert.All(events, e => Assert.True(e.IsMouse));
    }

    [Fact]
    public void A_finger_reports_down_alone_on_its_first_frame_and_the_mouse_is_ignored_while_fingers_touch()
    {
        using var bare = new BareScene();
        var events = Record(bare);
        bare.Scene.Pointer.SetMouse(Vector2.Zero, true);
        bare.Scene.Pointer.SetTouch(3, new Vector2(100, 100));
        bare.Step();
        bare.Scene.Pointer.SetTouch(3, new Vector2(130, 100));
        bare.Step();
        // ClearTouch takes no position, so Up must carry the finger's last one, 130.
        bare.Scene.Pointer.ClearTouch(3);
        bare.Step();
        Assert.Equal(
            new[] { (PointerPhase.Down, 3, 100f), (PointerPhase.Held, 3, 130f), (PointerPhase.Up, 3, 130f) },
            events.Select(e => (e.Phase, e.FingerId, e.Position.X)));
    }

    [Fact]
    public void A_mouse_press_runs_to_its_release_whatever_fingers_do_and_one_begun_under_a_finger_is_not_reported()
    {
        using var bare = new BareScene();
        var events = Record(bare);
        var pointer = bare.Scene.Pointer;
        pointer.SetMouse(new Vector2(1, 1), true);
        bare.Step();
        pointer.SetTouch(3, new Vector2(100, 100));
        // The press began before the finger came, so it is still reported: this frame sends Down
        // for finger 3, then Held for the mouse, whose finger id is -1.
        pointer.SetMouse(new Vector2(2, 2), true);
        bare.Step();
        pointer.SetMouse(new Vector2(3, 3), false);
        bare.Step();
        // Pressed again while the finger still touches: the mouse is not heard until it is pressed with no finger down.
        pointer.SetMouse(new Vector2(4, 4), true);
        bare.Step();
        pointer.ClearTouch(3);
        // The mouse is still down here, yet the finger's Up is the last event: lifting the finger
        // does not turn the old press into a new one.
        bare.Step(2);
        Assert.Equal(
            new[]
            {
                (PointerPhase.Down, -1, 1f), (PointerPhase.Held, -1, 1f),
                (PointerPhase.Down, 3, 100f), (PointerPhase.Held, -1, 2f),
                (PointerPhase.Held, 3, 100f), (PointerPhase.Up, -1, 3f),
                (PointerPhase.Held, 3, 100f),
                (PointerPhase.Up, 3, 100f),
            },
            events.Select(e => (e.Phase, e.FingerId, e.Position.X)));
    }

    [Fact]
    public void The_scripted_pointer_holds_a_tap_for_one_frame_so_it_is_never_lost()
    {
        using var game = new TestGame();
        var events = new List<PointerEvent>();
        using var _ = game.Scene.Pointer.Events.Subscribe(events.Add);
        // No frame is stepped by the test, so Tap must have delivered all three phases by the time
        // it returns.
        game.Pointer.Tap(new Vector2(5, 5));
        Assert.Equal(new[] { PointerPhase.Down, PointerPhase.Held, PointerPhase.Up }, events.Select(e => e.Phase));
    }
}
