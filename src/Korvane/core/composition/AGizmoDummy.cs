/*
 * Satisfies IAGizmo with empty methods, so callers can request drawing without a null check.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>Debug drawing that draws nothing.</summary>
public sealed class AGizmoDummy : IAGizmo
{
    public void DrawLine(Vector3 from, Vector3 to, Color color) { }

    public void DrawSphere(Vector3 center, float radius, Color color) { }
}
