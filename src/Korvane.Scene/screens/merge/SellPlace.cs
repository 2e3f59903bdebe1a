using System.Globalization;
using System.Numerics;
using Korvane.Engine;
using Korvane.Merge;

namespace Korvane.Scene;

/// <summary>
/// The sell place between the grid and the vehicle: a coin-coloured pad an item is dropped on to sell it, and its label:
/// "Sell", or the coins while an item is held over the pad.
/// </summary>
public static class SellPlace
{
    public const string Name = "Sell Place";

    public static readonly Vector3 Position = new(0, 0, 1.05f);

    /// <summary>Centre of the pad's touch volume, in the world.</summary>
    public static Vector3 TargetPosition => Position + TargetCentre;

    // Raised, so the camera's ray to the pad passes over the nearest row's cell targets.
    private static readonly Vector3 TargetCentre = new(0, 0.9f, 0);
    private static readonly Vector3 TargetSize = new(2.2f, 1.0f, 1.0f);
    private static readonly Vector3 PadSize = new(2.0f, 0.16f, 0.9f);
    private static readonly Vector3 LabelOffset = new(0, 0.2f, -0.05f);
    private const float LabelFontSize = 56;

    public static SceneObject Build(Engine.Scene scene, IReadOnlyDictionary<string, AudioClip> clips)
    {
        var root = scene.Create(Name);
        root.Transform.Position = Position;
        MergeScreen.ShowInMergeOnly(root);
        var target = scene.Create("Target", root);
        target.Transform.LocalPosition = TargetCentre;
        World.Volume(target, GameLayers.SellTrigger, TargetSize);
        var pad = World.Solid(root, scene, "Pad", Mesh.Cube(PadSize.X, PadSize.Y, PadSize.Z), Palette.Coin, new Vector3(0, PadSize.Y / 2, 0));
        pad.AddComponent<AudioSource>();
        var player = pad.AddComponent<FeedbackPlayer>();
        player.Add(new ScalePunchFeedback { Amount = 0.15f, Duration = 0.25f });
        player.Add(new SoundFeedback { Clip = Sounds.Clip(clips, "boxDrop"), Volume = 0.5f });

        var label = World.Label(root, "Offer", "", LabelOffset, LabelFontSize, Palette.Ink);
        root.AddComponent<SellPlaceRenderer>().text = label;
        return root;
    }

    /// <summary>The coins the pad's label offers, as a player reads them; 0 while it offers nothing.</summary>
    public static int ReadOffer(Engine.Scene scene)
    {
        var text = scene.Find(Name)?.Find("Offer")?.GetComponent<Text>()?.Value;
        return text is ['+', .. var digits] && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int coins) ? coins : 0;
    }
}
