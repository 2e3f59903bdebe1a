using System.Numerics;

namespace Korvane.Merge;

/// <summary>The held item's visual.</summary>
public interface IMergeCellGrab
{
    void Show(int id);

    void Hide();

    void Move(Vector3 position, bool direct);
}
