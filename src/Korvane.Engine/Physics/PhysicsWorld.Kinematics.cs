namespace Korvane.Engine;

// Kinematic bodies move with their transforms; the step sees that motion as velocity.
public sealed partial class PhysicsWorld
{
    // Jitter moves a kinematic body by its velocity, so it gets the velocity of its transform's motion: dynamic
    // bodies it pushes then move away at that speed instead of being shoved out of the overlap.
    private void SetKinematicVelocities(float dt)
    {
        foreach (var rigidbody in _bodies)
        {
            if (rigidbody.IsKinematic)
            {
                rigidbody.Body!.Velocity = Jv.To((rigidbody.PosePosition - rigidbody.StepStartPosition) / dt);
            }
        }
    }

    private void EndKinematicMotion(bool simulated)
    {
        foreach (var rigidbody in _bodies)
        {
            if (!rigidbody.IsKinematic)
            {
                continue;
            }
            // The step carried the body one velocity-step further; it stays where its transform is.
            if (simulated && rigidbody.PosePosition != rigidbody.StepStartPosition)
            {
                rigidbody.Body!.Position = Jv.To(rigidbody.PosePosition);
            }
            rigidbody.StepStartPosition = rigidbody.PosePosition;
        }
    }
}
