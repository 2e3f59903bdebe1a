namespace Korvane.Engine;

/// <summary>The button widget: a press and a release over the same element is a click, handed to every listener.</summary>
public sealed class Button : Component
{
    private readonly List<Action> _listeners = new();

    public bool Interactable = true;

    /// <summary>True while a pointer that went down on this button is still down.</summary>
    public bool IsPressed { get; internal set; }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Runs the listeners as a click would.</summary>
    public void Click()
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Scene.ReportError(e);
            }
        }
    }
}
