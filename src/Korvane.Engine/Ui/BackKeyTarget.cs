namespace Korvane.Engine;

/// <summary>
/// Marks a button that the back key clicks: of the marked buttons drawn and interactable, the one of the highest
/// <see cref="priority"/> (a panel's close button above the button that opens a panel).
/// </summary>
public class BackKeyTarget : Component
{
    public int priority;

    /// <summary>Whether the target takes a back press now, beside being drawn and interactable.</summary>
    public virtual bool Accepts => true;
}
