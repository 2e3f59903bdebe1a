using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>The developer overlay of buttons, shown only on allowed devices.</summary>
public interface IDebugConsole
{
    /// <summary>Activates the console when the running device's identifier equals <paramref name="deviceId"/> exactly.</summary>
    void RegisterDevice(string deviceId);

    /// <summary>Adds a button at the end of the list, drawn in the colour's red, green and blue at opacity 0.5.</summary>
    void AddButton(string label, Action action, Color colour);

    void ForceActive(bool act);

    /// <summary>Hands the console its elements: the overlay's root, the list, its toggle, the button template and where buttons go.</summary>
    void Register(SceneObject rootContent, SceneObject openContent, Button openCloseButton, Template buttonTemplate, Transform buttonInjectTarget);
}
