using Korvane.Engine;

namespace Korvane.Merge;

/// <summary>
/// Marks an item whose level lies past the catalogue's last look: the catalogue cycles its models, so level 11 of
/// ten looks would otherwise pass for level 1. Each pass beyond the first shows a ring of its own colour around the
/// item (the last colour for every later pass).
/// </summary>
public sealed class MergeItemRoundLook : Component
{
    /// <summary>The ring's object, a child of the item, hidden on the catalogue's first pass.</summary>
    public SceneObject? ring;

    /// <summary>The ring's material on the second pass, the third, and so on.</summary>
    public Material[] rounds = Array.Empty<Material>();

    private int _catalogueSize;

    public void Construct(MergeDBSetting setting)
    {
        Assertions.NotNull(ring, $"{nameof(MergeItemRoundLook)}.{nameof(ring)} on '{Name}'");
        _catalogueSize = setting.data.Length;
        ring!.SetActive(false);
    }

    /// <summary>The pass through the catalogue that <paramref name="level"/> falls in: 0 for levels 1 to its size.</summary>
    public static int Round(int level, int catalogueSize) => level < 1 || catalogueSize < 1 ? 0 : (level - 1) / catalogueSize;

    public void Show(int level)
    {
        int round = Round(level, _catalogueSize);
        if (round == 0 || rounds.Length == 0)
        {
            ring!.SetActive(false);
            return;
        }
        ring!.GetComponent<MeshRenderer>()!.Material = rounds[Math.Min(round, rounds.Length) - 1];
        ring.SetActive(true);
    }
}
