/*
 * Line and sphere drawing behind an interface, so callers do not depend on the implementation
 * bound.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>Debug drawing.</summary>
public interface IAGizmo
{
    void DrawLine(Vector3 from, Vector3 to, Color color);

    void DrawSphere(Vector3 center, float radius, Color color);
}
