/*
 * Contract for a cell view, updated from its index and the whole grid state.
 */
using Korvane.Engine;

namespace Korvane.Merge;

/// <summary>One cell's presentation.</summary>
public interface IMergeCell
{
    Transform Tr { get; }

    void SetState(int index, MergeGridState gridState);
}
