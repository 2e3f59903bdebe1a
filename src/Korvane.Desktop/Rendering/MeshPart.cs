using System.Numerics;

namespace Korvane.Desktop;

/// <summary>One GPU mesh of a primitive and where it sits in the object's local space (System.Numerics convention).</summary>
internal readonly record struct MeshPart(Raylib_cs.Mesh Mesh, Matrix4x4 Local);
