using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer.Physics;

/// <summary>A bare scene for physics tests; an engine error fails the test where it happens.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture()
    {
        // The tests look some of the game's layers up by name.
        GameLayers.Register();
        Scene = new Korvane.Engine.Scene("t", new RecordingLog());
        Scene.ErrorHandler = e => throw new InvalidOperationException("engine reported an error", e);
    }

    public Korvane.Engine.Scene Scene { get; }

    public PhysicsWorld Physics => Scene.Physics;

    public BoxCollider Box(string name, Vector3 position, Vector3? size = null, int layer = Layers.Default, bool trigger = false)
    {
        var o = Scene.Create(name);
        o.Layer = layer;
        o.Transform.Position = position;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A kinematic mover with a trigger sphere, as the vehicle's damage volume is.</summary>
    public SphereCollider Mover(string name, Vector3 position, float radius = 0.5f)
    {
        var o = Scene.Create(name);
        o.Transform.Position = position;
        o.AddComponent<Rigidbody>().IsKinematic = true;
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        return sphere;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(1f / 60f);
        }
    }

    public RaycastHit? Cast(Vector3 origin, Vector3 direction, float maxDistance = 100f, int mask = LayerMask.Everything) =>
        Physics.Raycast(new Ray(origin, direction), maxDistance, mask, out var hit) ? hit : null;

    public void Dispose() => Scene.Dispose();
}
