using System.Numerics;

namespace Korvane.Desktop;

/// <summary>One GPU mesh of a merged mesh's nearby pieces, with the sphere round its vertices in the object's local space.</summary>
internal readonly record struct MeshCluster(Raylib_cs.Mesh Mesh, Vector3 Centre, float Radius);
