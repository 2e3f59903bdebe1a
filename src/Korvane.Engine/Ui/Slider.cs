namespace Korvane.Engine;

/// <summary>A horizontal bar that shows a value between a minimum and a maximum.</summary>
public sealed class Slider : Graphic
{
    public float MinValue;
    public float MaxValue = 1f;
    public float Value;
    public Color FillColor = new(0.3f, 0.85f, 0.4f);

    public Slider()
    {
        Color = new Color(0, 0, 0, 0.45f);
        RaycastTarget = false;
    }

    public float NormalizedValue => MaxValue > MinValue ? Math.Clamp((Value - MinValue) / (MaxValue - MinValue), 0f, 1f) : 0f;
}
