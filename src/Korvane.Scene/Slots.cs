/*
 * Assembles one upgrade slot as an object tree and returns its root. The root carries the slot id,
 * the touch volume and the trigger; the pad, item and label hang beneath it, so moving the root
 * moves the whole slot. The item starts with no mesh and the label with no text, as neither is set
 * here.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Merge;

namespace Korvane.Scene;

/// <summary>An upgrade slot beside the vehicle: a pad, the item it holds, its touch volume and its level label.</summary>
public static class Slots
{
    public static SceneObject Build(Engine.Scene scene, UpgradeSlotId id, Vector3 position, IReadOnlyDictionary<string, AudioClip> clips)
    {
        var root = scene.Create($"{id} Slot");
        root.Transform.Position = position;
        // The same id goes to the pad's effect below; the two must agree for both to mean one
        // slot.
        root.AddComponent<UpgradeSlotsIdContainer>().slotId = id;
        World.Volume(root, Layers.SlotTrigger, new Vector3(1.9f, 1.6f, 1.9f), new Vector3(0, 0.8f, 0));
        root.AddComponent<UpgradeSlotsTrigger>();

        var pad = World.Solid(root, scene, "Pad", Mesh.Cylinder(1.6f, 0.2f), Palette.SlotPad, new Vector3(0, 0.1f, 0));
        World.Solid(pad, scene, "Ring", Mesh.Torus(1.7f, 0.12f), Palette.Accent, new Vector3(0, 0.1f, 0));
        pad.AddComponent<AudioSource>();
        var player = pad.AddComponent<FeedbackPlayer>();
        // One player holds both feedbacks, so the punch and the drop sound belong together.
        player.Add(new ScalePunchFeedback { Amount = 0.18f, Duration = 0.25f });
        player.Add(new SoundFeedback { Clip = Sounds.Clip(clips, "boxDrop"), Volume = 0.5f });
        pad.AddComponent<UpgradeSlotsEffect>().slotId = id;

        var item = scene.Create("Item", root);
        item.Transform.LocalPosition = new Vector3(0, 0.75f, 0);
        item.AddComponent<MeshFilter>();
        item.AddComponent<MeshRenderer>();
        item.AddComponent<UpgradeSlotsRenderer>();
        item.AddComponent<HandArrival>();

        var label = World.Label(root, "Level Range", "", new Vector3(0, 0.05f, -1.3f), 54, Palette.Ink);
        label.SceneObject.AddComponent<SlotLevelLimitRenderer>();
        return root;
    }
}
