namespace Korvane.Engine;

/// <summary>A horizontal bar that shows a value between a minimum and a maximum.</summary>
public sealed class Slider : Graphic
{
    public float MinValue;
    public float MaxValue = 1f;
    public float Value;
    public Color FillColor = new(0.3f, 0.85f, 0.4f);

    /// <summary>The share of the bar any value above the minimum fills at least; the rest of the bar scales with the value.</summary>
    public float MinFill;

    public Slider()
    {
        Color = new Color(0, 0, 0, 0.45f);
        RaycastTarget = false;
    }

    public float NormalizedValue => MaxValue > MinValue ? Math.Clamp((Value - MinValue) / (MaxValue - MinValue), 0f, 1f) : 0f;

    /// <summary>The share of the bar drawn filled: nothing at the minimum, else from <see cref="MinFill"/> up to all of it.</summary>
    public float FillFraction => NormalizedValue is var v && v > 0f ? MinFill + (1f - MinFill) * v : 0f;
}
