namespace Korvane.Engine;

/// <summary>The scene's physics: stepped once per frame after the tweens.</summary>
public sealed class PhysicsWorld
{
    private readonly Scene _scene;

    internal PhysicsWorld(Scene scene)
    {
        _scene = scene;
    }

    internal void Step(float dt)
    {
        _ = _scene;
        _ = dt;
    }

    internal void Forget(List<SceneObject> tree) => _ = tree;
}
