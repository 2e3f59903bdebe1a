namespace Korvane.Engine;

// Kinematic bodies move with their transforms; the step sees that motion as velocity.
public sealed partial class PhysicsWorld
{
    // Jitter moves a kinematic body by its velocity, so it gets the velocity of its transform's motion: dynamic
    // bodies it pushes then move away at that speed instead of being shoved out of the overlap.
    private void SetKinematicVelocities(float dt)
    {
        foreach (var rigidbody in _kinematic)
        {
            rigidbody.Body!.Velocity = Jv.To((rigidbody.PosePosition - rigidbody.StepStartPosition) / dt);
        }
    }

    private void EndKinematicMotion(bool simulated)
    {
        foreach (var rigidbody in _kinematic)
        {
            // The step carried the body along its velocity (from where it was, or from its new pose when a ray test
            // or an overlap this frame put it there); it ends exactly where its transform is. After a step from its
            // last pose it is there but for rounding, still inside the room the tree keeps around it.
            if (rigidbody.PosePending || (simulated && rigidbody.PosePosition != rigidbody.StepStartPosition))
            {
                rigidbody.PosePending = false;
                Place(rigidbody.Body!, Jv.To(rigidbody.PosePosition), Jv.To(rigidbody.PoseRotation));
            }
            rigidbody.StepStartPosition = rigidbody.PosePosition;
        }
    }
}
