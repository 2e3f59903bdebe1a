using System.Text.Json.Serialization;

namespace Korvane.Scene;

/// <summary>
/// A piece on a chunk, told apart by its "kind", which must be the piece's first field. Every piece has a place
/// along the track (z, chunk-local, between the chunk's start and end).
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(GateRowPiece), GateRowPiece.KindName)]
[JsonDerivedType(typeof(PillarGroupPiece), PillarGroupPiece.KindName)]
[JsonDerivedType(typeof(MoneyPiece), MoneyPiece.KindName)]
[JsonDerivedType(typeof(SplashPiece), SplashPiece.KindName)]
[JsonDerivedType(typeof(MoverPiece), MoverPiece.KindName)]
[JsonDerivedType(typeof(WallPiece), WallPiece.KindName)]
[JsonDerivedType(typeof(ElevatorPiece), ElevatorPiece.KindName)]
public abstract class ChunkPiece
{
    public float z;

    [JsonIgnore]
    public abstract string Kind { get; }

    /// <summary>Fails with the first wrong field of this piece on <paramref name="chunk"/>.</summary>
    public virtual void Validate(ChunkLayout chunk)
    {
        if (z < chunk.start || z > chunk.end)
        {
            throw new LayoutFieldException("z", $"must lie between the chunk's start and end ({chunk.start} to {chunk.end})");
        }
    }

    protected static void Across(float x, string field = "x")
    {
        if (MathF.Abs(x) > TrackLayout.RoadWidth / 2f)
        {
            throw new LayoutFieldException(field, $"must lie on the road (-{TrackLayout.RoadWidth / 2f} to {TrackLayout.RoadWidth / 2f})");
        }
    }

    /// <summary>Fails unless <paramref name="value"/> is at most <paramref name="max"/>: a bound on what play builds and counts.</summary>
    protected static void AtMost(long value, long max, string field)
    {
        if (value > max)
        {
            throw new LayoutFieldException(field, FormattableString.Invariant($"must be at most {max}, not {value}"));
        }
    }

    protected static void AtMost(float value, float max, string field)
    {
        if (value > max)
        {
            throw new LayoutFieldException(field, FormattableString.Invariant($"must be at most {max}, not {value}"));
        }
    }

    protected static void Positive(float value, string field)
    {
        if (!(value > 0f))
        {
            throw new LayoutFieldException(field, "must be positive");
        }
    }
}
