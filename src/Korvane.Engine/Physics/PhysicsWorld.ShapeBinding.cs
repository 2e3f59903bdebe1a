using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Korvane.Engine;

// Which body carries each collider's shape (its rigidbody's, or a static one of its own), and the shape's size and offset in that body.
public sealed partial class PhysicsWorld
{
    // The nearest rigidbody taking part, on the collider's object or above it.
    internal static Rigidbody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { Body: not null } rigidbody)
                {
                    return rigidbody;
                }
            }
        }
        return null;
    }

    private void Bind(Collider collider, Rigidbody? owner)
    {
        var shape = collider.Shape!;
        Detach(collider);
        if (owner is null)
        {
            if (collider.OwnBody is null)
            {
                var body = TakeBody();
                body.MotionType = MotionType.Static;
                body.Tag = collider;
                collider.OwnBody = body;
                collider.SyncedBodyPosition = new Vector3(float.NaN);
            }
            collider.OwnBody.AddShape(shape, MassInertiaUpdateMode.Preserve);
        }
        else
        {
            if (collider.OwnBody is { } own)
            {
                ReleaseBody(own);
                collider.OwnBody = null;
            }
            owner.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            MassChanged(owner);
        }
        collider.Attached = owner;
        collider.SyncedTranslation = new Vector3(float.NaN);
        Queue(collider);
    }

    private void Detach(Collider collider)
    {
        if (collider.Shape is { RigidBody: { } body } shape)
        {
            body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            if (collider.Attached is { } owner)
            {
                MassChanged(owner);
            }
        }
    }

    private void SyncShape(Collider collider)
    {
        var shape = collider.Shape!;
        var t = collider.Transform;
        var owner = collider.Attached;
        var scale = t.LossyScale;
        bool resized = collider.ResizeShape(shape.Inner, Abs(scale));
        collider.SyncedScale = scale;
        collider.ShapeStale = false;
        Vector3 translation;
        Quaternion rotation;
        if (owner is null)
        {
            var position = t.Position;
            var worldRotation = t.Rotation;
            var body = collider.OwnBody!;
            // Only what changed is set. A centred sphere's turn changes nothing it touches (loose money spins every
            // frame): it follows moves only.
            bool placed = !float.IsNaN(collider.SyncedBodyPosition.X);
            bool turned = !placed || (!collider.TurnsFreely && worldRotation != collider.SyncedBodyRotation);
            if (turned || position != collider.SyncedBodyPosition)
            {
                if (turned)
                {
                    collider.SyncedBodyRotation = worldRotation;
                }
                collider.SyncedBodyPosition = position;
                Place(body, Jv.To(position), Jv.To(collider.SyncedBodyRotation));
            }
            translation = collider.Center * scale;
            rotation = Quaternion.Identity;
        }
        else if (owner.SceneObject == collider.SceneObject)
        {
            translation = collider.Center * scale;
            rotation = Quaternion.Identity;
        }
        else
        {
            // A collider below its rigidbody sits in the body's frame, which is the rigidbody's transform.
            var ownerTransform = owner.Transform;
            var inverse = Quaternion.Conjugate(Quaternion.Normalize(ownerTransform.Rotation));
            var worldCenter = Vector3.Transform(collider.Center, t.LocalToWorld);
            translation = Vector3.Transform(worldCenter - ownerTransform.Position, inverse);
            rotation = Quaternion.Normalize(Quaternion.Concatenate(t.Rotation, inverse));
        }
        if (resized || translation != collider.SyncedTranslation || rotation != collider.SyncedRotation)
        {
            shape.Transformation = rotation == Quaternion.Identity ? JMatrix.Identity : JMatrix.CreateFromQuaternion(Jv.To(rotation));
            // Setting the translation also refreshes the bounds after a resize of the inner shape.
            shape.Translation = Jv.To(translation);
            collider.SyncedTranslation = translation;
            collider.SyncedRotation = rotation;
            if (owner is not null)
            {
                MassChanged(owner);
                // A sleeping body's place in the broad phase is refreshed only once it is awake.
                owner.Wake(owner.Body!);
            }
        }
    }

    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
