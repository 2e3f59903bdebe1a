namespace Korvane.Desktop;

/// <summary>Where a lit mesh's distance fog is worked out, by the depths its bounds span.</summary>
internal enum FogShading
{
    /// <summary>Wholly nearer than the fog's start: none to mix.</summary>
    None,

    /// <summary>Wholly between the fog's start and its end: mixed at the vertices, which is each pixel's own there.</summary>
    Vertex,

    /// <summary>Across the fog's start or its end, where the share stops growing: mixed per pixel.</summary>
    Pixel,
}
