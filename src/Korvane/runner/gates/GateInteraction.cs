using System.Numerics;
using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>
/// A gate's trigger volume: the first entry applies the gate and removes it with every other gate of its row
/// (the gates within 10 units to the side, 1 up or down and 0.1 along the track). A removed gate is switched off at
/// the end of the frame rather than destroyed, so its chunk can be laid again whole.
/// </summary>
public sealed class GateInteraction : Component
{
    private static readonly Vector3 RowHalfExtents = new(10f, 1f, 0.1f);

    private IGatePassing? _gatePassing;
    private Transform? _tr;
    private List<Collider>? _row;

    public void Construct()
    {
        _gatePassing = TryGetComponent<IGatePassing>();
        _tr = Transform;
        // Made with the level rather than when the vehicle enters, so passing a gate allocates nothing.
        _row = new List<Collider>(4);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (SceneObject.IsDestroyed || RunnerContact.IsDebris(other))
        {
            return;
        }
        _gatePassing?.GatePassed(other.AttachedRigidbody);
        var row = _row ??= new List<Collider>(4);
        Scene.Physics.OverlapBox((_tr ?? Transform).Position, RowHalfExtents, Quaternion.Identity, GameLayers.Mask(GameLayers.Gate), row);
        for (int i = 0; i < row.Count; i++)
        {
            if (row[i].SceneObject.GetComponent<GateInteraction>() is { } gate && gate != this)
            {
                gate.RemoveSelf();
            }
        }
        row.Clear();
        RemoveSelf();
    }

    public void RemoveSelf() => SceneObject.DeactivateAtEndOfFrame();
}
