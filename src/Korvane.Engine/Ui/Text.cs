namespace Korvane.Engine;

/// <summary>A line of text: in a UI rectangle under a canvas, or a world label at the object's position.</summary>
public sealed class Text : Graphic
{
    public string Value = "";
    public float FontSize = 48;
    public TextAlign Align = TextAlign.Center;

    public Text()
    {
        RaycastTarget = false;
    }
}
