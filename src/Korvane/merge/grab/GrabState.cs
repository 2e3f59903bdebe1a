namespace Korvane.Merge;

/// <summary>The current drag: what is held and where it came from.</summary>
public sealed class GrabState
{
    public bool IsActive { get; set; }

    public int Payload { get; set; } = -1;

    public int GridIndex { get; set; }

    public UpgradeSlotId SlotId { get; set; }

    public bool IsStartGrid { get; set; }

    public bool IsGrabPlaced { get; set; }

    public void Reset()
    {
        IsActive = false;
        GridIndex = 0;
        SlotId = UpgradeSlotId.None;
        Payload = -1;
        IsStartGrid = false;
        IsGrabPlaced = false;
    }
}
