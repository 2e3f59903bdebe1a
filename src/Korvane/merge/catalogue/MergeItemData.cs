using Korvane.Engine;

namespace Korvane.Merge;

/// <summary>The look of one item level, and the tint it gives the vehicle part of its slot (alpha 0: none).</summary>
public sealed class MergeItemData
{
    public int id;
    public required Material Material;
    public required Mesh Mesh;
    public Color color;
}
