namespace Korvane.SDK;

/// <summary>A horizontal slide: distance from the press, whether released, and change since the previous event.</summary>
public readonly record struct InputSlideState(float XPosition, bool IsRelease, float DeltaX)
{
    public static InputSlideState PressPosition(float x, float delta) => new(x, false, delta);

    public static InputSlideState ReleasePosition(float x, float delta) => new(x, true, delta);
}
