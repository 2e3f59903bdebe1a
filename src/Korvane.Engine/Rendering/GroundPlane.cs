namespace Korvane.Engine;

/// <summary>
/// Marks its object's mesh, a flat box whose top reaches past every edge of the view, as the ground: a renderer may
/// draw it as the frame's background (one colour lit from straight above, fogged by the distance) instead of
/// rasterising the mesh. Its top is the ground's height; its material's colour, the ground's.
/// </summary>
public sealed class GroundPlane : Component
{
}
