/*
 * Steps a side-to-side swing through both of its edges and checks that x alone changes.
 */
using System.Numerics;
using Korvane.GateRunner;

namespace Korvane.Tests.Runner;

public class SideMovementTests
{
    [Fact]
    public void The_swing_turns_at_the_edge_and_keeps_its_placed_height_and_track_position()
    {
        using var bare = new BareScene();
        var o = bare.Build("splash", o => o.AddComponent<SideMovement>().position = 0.9f);
        // Placed after creation, as a chunk is.
        o.Transform.Position = new Vector3(0, 2, 40);
        var swing = o.GetComponent<SideMovement>()!;

        // The swing covers 0.8 per second, so 0.15 seconds would reach 1.02; it is held at 1 and
        // turns there. Positions 0 and 1 correspond to x -1.25 and 1.25.
        bare.Scene.Step(0.15f);
        Assert.Equal(1f, swing.position, 4);
        Assert.Equal(new Vector3(1.25f, 2, 40), o.Transform.Position);
        bare.Scene.Step(0.125f);
        Assert.Equal(0.9f, swing.position, 4);
        bare.Scene.Step(1.25f);
        Assert.Equal(0f, swing.position);
        Assert.Equal(new Vector3(-1.25f, 2, 40), o.Transform.Position);
    }
}
