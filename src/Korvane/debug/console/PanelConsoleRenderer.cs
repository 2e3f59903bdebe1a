/*
 * Connects the authored overlay to the console service: Construct checks the elements the console
 * needs and hands them over in a single Register call, which also creates the buttons queued so
 * far.
 */
using System.Diagnostics.CodeAnalysis;
using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>Hands the console the overlay's elements as they were authored.</summary>
public sealed class PanelConsoleRenderer : Component
{
    public SceneObject? rootContent;
    public SceneObject? openContent;
    public Button? openCloseButton;

    /// <summary>Authored beside the list; the frame-rate readouts drive it, not this component.</summary>
    public Text? fpsText;
    public Template? buttonTemplate;
    public SceneObject? buttonInjectionTarget;

    [SuppressMessage("Style", "IDE0052", Justification = "The console this overlay is registered with, kept with it.")]
    private IDebugConsole? _console;

    public void Construct(IDebugConsole console)
    {
        _console = console;
        // Arguments are evaluated before the call, so an unset field throws before the console has
        // received anything.
        console.Register(
            Required(rootContent, nameof(rootContent)),
            Required(openContent, nameof(openContent)),
            Required(openCloseButton, nameof(openCloseButton)),
            Required(buttonTemplate, nameof(buttonTemplate)),
            Required(buttonInjectionTarget, nameof(buttonInjectionTarget)).Transform);
    }

    /// <summary>
    /// The message names both the object and the field, so a missing scene reference can be traced
    /// from it.
    /// </summary>
    private T Required<T>(T? value, string field) where T : class =>
        value ?? throw new InvalidOperationException($"{nameof(PanelConsoleRenderer)} on '{Name}': the field {field} is not set");
}
