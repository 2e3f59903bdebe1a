using System.Numerics;
using Korvane.Engine;
using Korvane.Merge;

namespace Korvane.Scene;

/// <summary>An upgrade slot beside the vehicle: a pad, the item it holds with its level, its touch volume and its level range.</summary>
public static class Slots
{
    /// <summary>Centre of a slot's touch volume over the slot's position.</summary>
    public static readonly Vector3 TargetCentre = new(0, 0.8f, 0);

    private static readonly Vector3 TargetSize = new(1.9f, 1.6f, 1.9f);
    public const float PadDiameter = 1.6f;
    public const float PadHeight = 0.2f;
    private const float RingDiameter = 1.7f;
    private const float RingThickness = 0.12f;
    public static readonly Vector3 ItemLift = new(0, 0.75f, 0);
    private static readonly Vector3 ItemLevelOffset = new(0.55f, -0.35f, -0.55f);
    // A cell's colour under the number, lying over the ring, so it reads dark on light as a cell's number does.
    private const float LevelPlateDiameter = 0.72f;
    private const float LevelPlateHeight = 0.04f;
    private static readonly Vector3 LevelPlateDrop = new(0, -LevelPlateHeight, 0);
    private static readonly Vector3 PadTop = new(0, PadHeight + 0.02f, 0);
    private static readonly Vector3 LabelOffset = new(0, 0.05f, -1.3f);
    private const float LabelFontSize = 54;

    public static SceneObject Build(Engine.Scene scene, UpgradeSlotId id, Vector3 position, IReadOnlyDictionary<string, AudioClip> clips, ItemRounds rounds)
    {
        var root = scene.Create($"{id} Slot");
        root.Transform.Position = position;
        MergeScreen.ShowInMergeOnly(root);
        root.AddComponent<UpgradeSlotsIdContainer>().slotId = id;
        World.Volume(root, GameLayers.SlotTrigger, TargetSize, TargetCentre);
        root.AddComponent<UpgradeSlotsTrigger>();

        // The pad stands on the ground and the ring lies on the pad's top.
        var halfPad = new Vector3(0, PadHeight / 2, 0);
        var pad = World.Solid(root, scene, "Pad", Mesh.Cylinder(PadDiameter, PadHeight), Palette.SlotPad, halfPad);
        World.Solid(pad, scene, "Ring", Mesh.Torus(RingDiameter, RingThickness), Palette.Accent, halfPad);
        pad.AddComponent<AudioSource>();
        var player = pad.AddComponent<FeedbackPlayer>();
        player.Add(new ScalePunchFeedback { Amount = 0.18f, Duration = 0.25f });
        player.Add(new SoundFeedback { Clip = Sounds.Clip(clips, "boxDrop"), Volume = 0.5f });
        pad.AddComponent<UpgradeSlotsEffect>().slotId = id;

        var item = scene.Create("Item", root);
        item.Transform.LocalPosition = ItemLift;
        item.AddComponent<MeshFilter>();
        item.AddComponent<MeshRenderer>();
        World.Shadow(item, 1.2f, 1.2f, position.Y + PadHeight, ItemLift.Y - PadHeight);
        // The level at the item's front right, as a cell writes it; the ring on the pad's top.
        var level = World.Label(item, "Level", "", ItemLevelOffset, MergeScreen.LevelFontSize, Palette.Ink);
        item.AddComponent<UpgradeSlotsRenderer>().text = level;
        level.SceneObject.AddComponent<SlotLabelUnderHand>();
        World.Solid(level.SceneObject, scene, "Level Plate", Mesh.Cylinder(LevelPlateDiameter, LevelPlateHeight), Palette.Tile, LevelPlateDrop);
        rounds.AddTo(item, PadTop - ItemLift, MergeScreen.RingDiameter);
        item.AddComponent<HandArrival>();

        var label = World.Label(root, "Level Range", "", LabelOffset, LabelFontSize, Palette.Ink);
        label.SceneObject.AddComponent<SlotLevelLimitRenderer>();
        label.SceneObject.AddComponent<SlotLabelUnderHand>();
        return root;
    }
}
