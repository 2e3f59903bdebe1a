using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Keeps its element on another element's centre, wherever that one's anchors put it on this screen. Its own element
/// must be anchored at the centre of a full-screen layer; then its transform's position is the target's point too,
/// which is what effects that fly between widgets read. It moves when enabled and when asked (<see cref="Sync"/>), not
/// every frame: a layout walk per frame would cost the merge screen for a point read a few times a game.
/// </summary>
public sealed class UiFollow : Component
{
    public SceneObject? target;

    /// <summary>Moves onto the target now; the target must be drawn (active, with a graphic).</summary>
    public void Sync()
    {
        if (target is { ActiveInHierarchy: true } t && Scene.Ui.CanvasOffsetOf(t) is { } offset)
        {
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(offset, local.Z);
        }
    }

    protected internal override void OnEnable() => Sync();
}
