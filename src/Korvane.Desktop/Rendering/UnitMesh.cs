using System.Numerics;

namespace Korvane.Desktop;

/// <summary>A generated GPU mesh and the matrix that fits it into the unit box centred on the origin.</summary>
internal readonly record struct UnitMesh(Raylib_cs.Mesh Mesh, Matrix4x4 Fit);
