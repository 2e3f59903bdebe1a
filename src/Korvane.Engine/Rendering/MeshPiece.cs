using System.Numerics;

namespace Korvane.Engine;

/// <summary>One primitive of a merged mesh: its shape and full size, where it sits in the mesh's space, and its colour.</summary>
public readonly record struct MeshPiece(PrimitiveShape Shape, Vector3 Size, Vector3 Position, Color Color, Quaternion Rotation)
{
    public MeshPiece(PrimitiveShape shape, Vector3 size, Vector3 position, Color color)
        : this(shape, size, position, color, Quaternion.Identity)
    {
    }
}
