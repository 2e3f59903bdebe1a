using System.Numerics;
using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>Small builders for world objects made of primitives.</summary>
public static class World
{
    public static SceneObject Solid(SceneObject? parent, Engine.Scene scene, string name, Mesh mesh, Color color, Vector3 localPosition)
    {
        var o = scene.Create(name, parent);
        o.AddComponent<MeshFilter>().Mesh = mesh;
        o.AddComponent<MeshRenderer>().Material = new Material(color);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// <summary>The depth from the camera (about the vehicle's in a run) up to which track labels keep their full size.</summary>
    public const float LabelFullSizeDepth = 18f;

    /// <summary>A text drawn at a world position.</summary>
    public static Text Label(SceneObject parent, string name, string value, Vector3 localPosition, float fontSize, Color color)
    {
        var o = parent.Scene.Create(name, parent);
        o.Transform.LocalPosition = localPosition;
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    /// <summary>The world height of the road's top, where what stands on the track casts its shadow.</summary>
    public const float RoadTop = 0.02f;

    /// <summary>
    /// A soft blob shadow under <paramref name="o"/>, on the ground at world height <paramref name="floor"/>, for an
    /// object whose origin is <paramref name="rest"/> above that ground while it stands on it.
    /// </summary>
    public static BlobShadow Shadow(SceneObject o, float width, float length, float floor, float rest)
    {
        var shadow = o.AddComponent<BlobShadow>();
        shadow.Width = width;
        shadow.Length = length;
        shadow.Floor = floor;
        shadow.Rest = rest;
        shadow.Color = Palette.Shadow;
        return shadow;
    }

    /// <summary>An invisible volume on a layer, for ray tests.</summary>
    public static BoxCollider Volume(SceneObject o, int layer, Vector3 size, Vector3 center = default)
    {
        o.Layer = layer;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = center;
        return box;
    }
}
