using Korvane.Engine;

namespace Korvane.Merge;

/// <summary>One cell's touch target; knows its cell index.</summary>
public sealed class MergeGridTriggerInfo : Component, IMergeGridInfo
{
    private int _index;

    public int Index => _index;

    public Transform Tr => Transform;

    public void SetIndex(int index)
    {
        _index = index;
        SceneObject.SetActive(true);
    }
}
