/*
 * Stands in for the debug console with no scene behind it. AddButton stores each button's label,
 * action and colour in a list, and Press runs the stored action directly.
 */
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Tests;

/// <summary>A debug console that keeps its buttons as data, so tests press them by label.</summary>
public sealed class ConsoleSpy : IDebugConsole
{
    public sealed record Entry(string Label, Action Action, Color Colour);

    public List<Entry> Buttons { get; } = new();

    public bool Active { get; private set; }

    public IEnumerable<string> Labels => Buttons.Select(b => b.Label);

    /// <summary>
    /// Single throws when no button has the label or when two share it, so a missing or duplicate
    /// registration fails the test.
    /// </summary>
    public void Press(string label) => Buttons.Single(b => b.Label == label).Action();

    public void RegisterDevice(string deviceId) { }

    public void AddButton(string label, Action action, Color colour) => Buttons.Add(new Entry(label, action, colour));

    public void ForceActive(bool act) => Active = act;

    public void Register(SceneObject rootContent, SceneObject openContent, Button openCloseButton, Template buttonTemplate, Transform buttonInjectTarget) { }
}
