using System.Numerics;
using Korvane.Engine;
using Korvane.Merge;

namespace Korvane.Scene;

/// <summary>
/// The rings that mark items past the catalogue's last look, as authored in content: one colour per pass beyond
/// the first, so level 11 of ten looks wears the first ring and level 21 the second.
/// </summary>
public sealed class ItemRounds
{
    public const string File = "itemRounds.json";
    public const string RingName = "Round Ring";

    public Color[] rings = Array.Empty<Color>();

    private Material[]? _materials;

    public static void Preload(ContentLoader content) => content.Preload(File, static () => SceneContentJson.Content.ItemRounds);

    public static ItemRounds Load(ContentLoader content)
    {
        var rounds = content.Load(File, SceneContentJson.Content.ItemRounds);
        return rounds.rings.Length > 0 ? rounds : throw new ContentException($"content/{File} at field rings: needs at least one colour");
    }

    /// <summary>A ring lying around the item's foot, hidden until the item's level passes the catalogue.</summary>
    public void AddTo(SceneObject item, Vector3 foot, float diameter)
    {
        var ring = World.Solid(item, item.Scene, RingName, Mesh.Torus(diameter, diameter * 0.14f), rings[0], foot);
        var look = item.AddComponent<MergeItemRoundLook>();
        look.ring = ring;
        // Shared by every item: nothing writes to them.
        look.rounds = _materials ??= rings.Select(static c => new Material(c)).ToArray();
    }
}
