/*
 * Turns a screen position into a slot and the item level it holds. Find casts a ray from the
 * camera against the layers in the mask, reads the slot from the trigger on the object hit, and
 * looks up its level in the slots' state. A miss gives None, level 0 and a zero centre.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Korvane.Engine;

namespace Korvane;

/// <summary>Finds the slot under a screen point by a ray test against the slot targets.</summary>
public sealed class UpgradeSlotsQuery
{
    [SuppressMessage("Style", "IDE1006", Justification = "A plain message record: its fields are lower camel case, like the editor fields.")]
    public readonly record struct Data(UpgradeSlotId slotId, int payload);

    private const float MaxDistance = 50f;

    private readonly Camera _camera;
    private readonly int _layerMask;
    private readonly Data _empty = new(UpgradeSlotId.None, 0);
    private readonly UpgradeSlotsState _state;

    public UpgradeSlotsQuery(Camera camera, UpgradeSlotsState state, int layerMask)
    {
        _camera = camera;
        _state = state;
        _layerMask = layerMask;
    }

    public Data Find(Vector2 screenPosition) => Find(screenPosition, out _);

    /// <summary>As <see cref="Find(Vector2)"/>, with the world position of the slot's target.</summary>
    public Data Find(Vector2 screenPosition, out Vector3 centre)
    {
        centre = Vector3.Zero;
        var ray = _camera.ScreenPointToRay(screenPosition);
        // The trigger must sit on the collider's own object, as parents are not searched; a hit
        // without one counts as a miss.
        if (_camera.Scene.Physics.Raycast(ray, MaxDistance, _layerMask, out var hit)
            && hit.Collider.SceneObject.GetComponent<IUpgradeSlotsTrigger>() is { } trigger)
        {
            centre = hit.Collider.SceneObject.Transform.Position;
            // An empty slot also has payload 0, so tell a miss by the slot id, not the payload.
            return new Data(trigger.SlotId, _state.Get(trigger.SlotId));
        }
        return _empty;
    }
}
