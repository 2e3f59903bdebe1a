namespace Korvane.Engine;

/// <summary>A tinted rectangle; <see cref="Sprite"/> names a built-in shape ("rect", "round", "circle", "ring", "check").</summary>
public sealed class Image : Graphic
{
    public string Sprite = "round";
}
