namespace Korvane.Merge;

/// <summary>What releasing the held item at a point would do.</summary>
public enum DropOutcome
{
    /// <summary>No target there, or the item's own source: it goes back.</summary>
    None = 0,
    Move = 1,
    Merge = 2,
    /// <summary>A target that does not take this item: it goes back.</summary>
    Refuse = 3,
    /// <summary>The sell place: the item goes, its coins come.</summary>
    Sell = 4,
}
