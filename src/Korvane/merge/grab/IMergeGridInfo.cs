namespace Korvane.Merge;

/// <summary>One cell's touch target.</summary>
public interface IMergeGridInfo
{
    int Index { get; }
}
