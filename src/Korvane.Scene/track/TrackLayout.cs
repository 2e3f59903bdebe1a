namespace Korvane.Scene;

/// <summary>The track's cross-section, shared by the chunk builder and the vehicle so lanes and steering agree.</summary>
public static class TrackLayout
{
    public const float RoadWidth = 7f;

    /// <summary>How far the vehicle's centre may steer from the middle; with its width it reaches the road's edge.</summary>
    public const float SideBound = 2.4f;

    /// <summary>The three lanes of a full-width pillar group.</summary>
    public static readonly float[] Lanes = [-2.3f, 0f, 2.3f];

    /// <summary>Centres of the gates of a row of <paramref name="count"/>, spread evenly across the road.</summary>
    public static float GateX(int index, int count) => RoadWidth * ((index + 0.5f) / count - 0.5f);

    public static float GateWidth(int count) => RoadWidth / count - 0.2f;
}
