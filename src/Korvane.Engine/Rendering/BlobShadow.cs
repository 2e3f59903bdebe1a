namespace Korvane.Engine;

/// <summary>
/// A soft round shadow straight under its object, lying on the ground at <see cref="Floor"/> (world height). It
/// fades and widens as the object rises above where it rests, and is gone <see cref="FadeHeight"/> higher.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Full size across the object's x and along its z, in its local units (its scale applies).</summary>
    public float Width = 1f;
    public float Length = 1f;

    /// <summary>World height of the ground the shadow lies on.</summary>
    public float Floor;

    /// <summary>How far above <see cref="Floor"/> the object's origin is while it stands on the ground.</summary>
    public float Rest;

    public float FadeHeight = 3f;

    /// <summary>Colour, with the opacity while the object stands on the ground.</summary>
    public Color Color = new(0.05f, 0.08f, 0.12f, 0.38f);

    /// <summary>How much of its opacity the shadow keeps, and how much it widens, with the object's origin at a world height.</summary>
    public (float Opacity, float Spread) At(float height)
    {
        float above = height - Floor - Rest;
        float h = FadeHeight > 0 ? Math.Clamp(above / FadeHeight, 0f, 1f) : above > 0 ? 1f : 0f;
        return (1f - h, 1f + 0.5f * h);
    }
}
