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

    /// <summary>Fails with the first field that is wrong, naming it.</summary>
    public void Validate()
    {
        if (end <= start)
        {
            throw new LayoutFieldException("end", $"must be greater than start ({start})");
        }
    }
}
