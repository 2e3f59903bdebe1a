using System.Numerics;

namespace Korvane.Merge;

/// <summary>The held item's visual.</summary>
public interface IMergeCellGrab
{
    void Show(int id);

    void Hide();

    void Move(Vector3 position, bool direct);

    /// <summary>Where the held item is drawn now.</summary>
    Vector3 Position { get; }

    /// <summary>Set while a release writes the held item into its new place or back into its source.</summary>
    bool IsDropping { get; set; }
}
