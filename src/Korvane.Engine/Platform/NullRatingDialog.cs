namespace Korvane.Engine;

/// <summary>A platform without a store rating dialog (the desktop).</summary>
public sealed class NullRatingDialog : IRatingDialog
{
    public static readonly NullRatingDialog Instance = new();

    public void Display() { }
}
