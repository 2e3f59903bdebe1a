using Korvane.Engine;

namespace Korvane.Merge;

/// <summary>The layer masks of the merge phase, looked up by name once and shared.</summary>
public static class MergeLayers
{
    private static readonly Lazy<int> CellMask = new(() => LayerMask.GetMask("MergeCellTrigger"));
    private static readonly Lazy<int> SlotMask = new(() => LayerMask.GetMask("SlotTrigger"));
    private static readonly Lazy<int> GroundMask = new(() => LayerMask.GetMask("MergeGround"));

    public static int MergeCellTrigger => CellMask.Value;

    public static int SlotTrigger => SlotMask.Value;

    public static int MergeGround => GroundMask.Value;
}
