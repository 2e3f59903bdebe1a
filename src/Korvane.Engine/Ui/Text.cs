namespace Korvane.Engine;

/// <summary>A line of text: in a UI rectangle under a canvas, or a world label at the object's position.</summary>
public sealed class Text : Graphic
{
    public string Value = "";
    public float FontSize = 48;
    public TextAlign Align = TextAlign.Center;

    /// <summary>
    /// World labels only: beyond this depth from the camera the label shrinks as the world does, so far labels
    /// side by side do not run together; 0 keeps it one size at any depth.
    /// </summary>
    public float FullSizeDepth;

    public Text()
    {
        RaycastTarget = false;
    }
}
