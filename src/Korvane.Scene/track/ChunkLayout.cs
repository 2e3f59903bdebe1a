namespace Korvane.Scene;

/// <summary>
/// One chunk as a level designer writes it in content/chunks/NAME.json: its entry and exit edges along the
/// track axis, and the pieces on it. Track coordinates are local to the chunk: z along the track, x across it
/// (the road is <see cref="TrackLayout.RoadWidth"/> wide, centred on x = 0).
/// </summary>
public sealed class ChunkLayout
{
    /// <summary>The chunk's id; empty means the file name without its extension.</summary>
    public string id = "";
    public int start;
    public int end = 10;
    public ChunkPiece[] pieces = [];

    /// <summary>How far a chunk's start may lie from the track's origin, either way.</summary>
    public const int MaxStart = 1000;

    /// <summary>The longest chunk: a level of many such is still a run of minutes, not an endless drive.</summary>
    public const int MaxLength = 500;

    public const int MaxPieces = 100;

    /// <summary>Fails with the first field that is wrong, naming it.</summary>
    public void Validate()
    {
        if (start is < -MaxStart or > MaxStart)
        {
            throw new LayoutFieldException("start", $"must lie between -{MaxStart} and {MaxStart}");
        }
        if (end <= start)
        {
            throw new LayoutFieldException("end", $"must be greater than start ({start})");
        }
        if ((long)end - start > MaxLength)
        {
            throw new LayoutFieldException("end", $"the chunk may be {MaxLength} long at most, not {(long)end - start}");
        }
        if (pieces.Length > MaxPieces)
        {
            throw new LayoutFieldException("pieces", $"a chunk holds {MaxPieces} pieces at most, not {pieces.Length}");
        }
    }
}
