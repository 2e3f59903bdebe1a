namespace Korvane.SDK;

/// <summary>Whether an animation writes world or local position and rotation.</summary>
public enum AnimationMode
{
    World = 0,
    Local = 1,
}
