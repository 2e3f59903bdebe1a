namespace Korvane.Engine;

/// <summary>The store's rating dialog.</summary>
public interface IRatingDialog
{
    void Display();
}
