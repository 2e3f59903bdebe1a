/*
 * Checks how finger slides become the vehicle's sideways target. MovementRig.Slide presses at the
 * first x, holds at each further x for one frame, then releases; the controller turns the
 * differences into target movement. The tests read TargetSidePosition, the place being steered to,
 * and not the body's position, which follows later.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.Runner;

public class InputRunnerControllerTests
{
    [Fact]
    public void Slides_move_the_target_by_their_deltas_clamped_to_the_side_bound()
    {
        using var rig = new MovementRig(s => { s.sideSensibility = 0.01f; s.sideBound = 3f; });
        rig.Mode = GameMode.Runner;
        // 1000 pixels at 0.01 ask for 10, which is cut to the bound of 3. The next slide starts
        // from that 3, so 100 pixels back give 2.
        rig.Slide(100, 1100);
        Assert.Equal(3f, rig.Vehicle.TargetSidePosition);
        rig.Slide(500, 400);
        Assert.Equal(2f, rig.Vehicle.TargetSidePosition, 4);
        rig.Slide(0, -10000);
        Assert.Equal(-3f, rig.Vehicle.TargetSidePosition);
    }

    [Fact]
    public void Steering_follows_the_finger_frame_by_frame_and_does_not_recentre_on_release()
    {
        using var rig = new MovementRig(s => { s.sideSensibility = 0.01f; s.sideBound = 3f; });
        rig.Mode = GameMode.Runner;
        // 30 pixels right and 10 back make 0.3 - 0.1 = 0.2, so the net movement counts.
        rig.Slide(100, 130, 120);
        Assert.Equal(0.2f, rig.Vehicle.TargetSidePosition, 4);
        rig.Bare.Step(5);
        Assert.Equal(0.2f, rig.Vehicle.TargetSidePosition, 4);
    }

    [Theory]
    [InlineData(GameMode.Merge)]
    [InlineData(GameMode.Over)]
    public void Slides_outside_a_run_change_nothing(GameMode mode)
    {
        using var rig = new MovementRig();
        rig.Mode = mode;
        rig.Slide(100, 300);
        Assert.Equal(0f, rig.Vehicle.TargetSidePosition);
    }

    [Fact]
    public void The_first_press_of_a_run_steers_even_over_a_full_screen_widget()
    {
        using var rig = new MovementRig(s => s.sideSensibility = 0.01f);
        var canvas = rig.Bare.Scene.Create("hud");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(1080, 1920);
        var cover = rig.Bare.Scene.Create("cover", canvas);
        cover.AddComponent<RectTransform>().At(new Vector2(0.5f, 0.5f), new Vector2(1080, 1920), Vector2.Zero);
        cover.AddComponent<Image>();
        // Confirms the setup: the pointer really is over the widget, otherwise the steering below
        // would prove nothing.
        Assert.True(rig.Bare.Scene.Ui.IsPointerOverUi(new Vector2(200, 500)));

        rig.Mode = GameMode.Runner;
        rig.Slide(200, 250);
        Assert.Equal(0.5f, rig.Vehicle.TargetSidePosition, 4);
    }

    [Fact]
    public void A_destroyed_vehicle_is_not_steered()
    {
        using var rig = new MovementRig(s => s.sideSensibility = 0.01f);
        rig.Mode = GameMode.Runner;
        rig.Vehicle.SceneObject.Destroy();
        // Lets the scene process the destruction before the slide, which would otherwise move the
        // target by 1.
        rig.Bare.Step();
        rig.Slide(0, 100);
        Assert.Equal(0f, rig.Vehicle.TargetSidePosition);
    }
}
