/*
 * Holds a physics step and a raycast to zero allocated bytes on the calling thread, while a
 * kinematic trigger sphere is driven through a row of solid and trigger boxes.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.Engine.Physics;

public sealed class PhysicsAllocationTests
{
    [Fact]
    public void A_physics_step_allocates_nothing_once_warm_even_while_a_mover_enters_triggers()
    {
        using var f = new PhysicsFixture();
        for (int i = 0; i < 30; i++)
        {
            f.Box("box", new Vector3(i % 3 - 1, 0, i), new Vector3(0.8f), trigger: i % 2 == 0);
        }
        var mover = f.Mover("vehicle", Vector3.Zero);
        void Lap()
        {
            for (int z = 0; z < 30; z++)
            {
                mover.Transform.Position = new Vector3(0, 0, z * 1.1f);
                // Steps the physics world alone, so the rest of the scene's frame is not measured.
                f.Physics.Step(1f / 60f);
            }
        }
        // The first lap lets buffers grow and code be compiled; the second repeats the same path
        // and is the one measured.
        Lap();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Lap();
        f.Physics.Raycast(new Ray(new Vector3(0, 5, 3), -Vector3.UnitY), 10f, LayerMask.Everything, out _);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
