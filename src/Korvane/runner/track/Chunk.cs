using System.Numerics;
using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>The root of a track piece: where its entry and exit edges lie along the track axis.</summary>
public sealed class Chunk : Component
{
    public int start;
    public int end = 10;

    private Transform? _tr;

    protected override void Awake() => _tr = Transform;

    /// <summary>Puts the chunk's entry edge on the track's current end; bound is (lowest origin so far, track end).</summary>
    public void Place(ref Vector2 bound)
    {
        float z = bound.Y - start;
        (_tr ?? Transform).Position = new Vector3(0, 0, z);
        if (z < bound.X)
        {
            bound.X = z;
        }
        bound.Y = z + end;
    }
}
