/*
 * Builds a debug console overlay in a bare scene so that the console tests can press its buttons
 * and inspect what was drawn. The constructor makes the console and binds it in the container;
 * BuildPanel then creates the objects, and the injected renderer hands them to the console. Root,
 * List, Buttons and Toggle stay null until BuildPanel has run, while Console can be used before
 * it.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Tests.DebugTools;

/// <summary>A console overlay as a scene would author it: root, toggle, hidden list, and a button template placed off the origin.</summary>
public sealed class ConsoleRig : IDisposable
{
    public const string DeviceId = "0123456789abcdef0123456789abcdef";

    public static readonly Template ButtonTemplate = new("console button", root =>
    {
        // The offset and the opaque grey below differ from what a finished button should have, so
        // a copy that keeps the template's values is noticed.
        root.Transform.LocalPosition = new Vector3(5, 7, 0);
        root.AddComponent<Button>();
        root.AddComponent<Image>().Color = new Color(0.3f, 0.3f, 0.3f, 1f);
        root.Scene.Create("label", root).AddComponent<Text>();
    });

    public ConsoleRig(string deviceId = DeviceId)
    {
        Console = new DebugConsole(new FixedDeviceIdentifier(deviceId), Bare.Log);
        // The binding must exist before BuildPanel, because the renderer receives the console by
        // injection.
        Bare.Container.BindInstance<IDebugConsole>(Console);
    }

    public BareScene Bare { get; } = new();

    public DebugConsole Console { get; }

    public SceneObject? Root { get; private set; }

    public SceneObject? List { get; private set; }

    public SceneObject? Buttons { get; private set; }

    public Button? Toggle { get; private set; }

    /// <summary>Builds the overlay; its renderer registers the elements with the console at injection.</summary>
    public void BuildPanel()
    {
        Root = Bare.Build("console", root =>
        {
            var scene = root.Scene;
            Toggle = scene.Create("toggle", root).AddComponent<Button>();
            List = scene.Create("list", root);
            // The list starts hidden, so lookups below it have to include inactive objects.
            List.SetActive(false);
            Buttons = scene.Create("buttons", List);
            var renderer = root.AddComponent<PanelConsoleRenderer>();
            renderer.rootContent = root;
            renderer.openContent = List;
            renderer.openCloseButton = Toggle;
            renderer.buttonTemplate = ButtonTemplate;
            renderer.buttonInjectionTarget = Buttons;
        });
    }

    /// <summary>
    /// Takes a fresh snapshot of the button copies in child order; it throws if BuildPanel has not
    /// run.
    /// </summary>
    public IReadOnlyList<SceneObject> Created => Buttons!.Transform.Children.Select(t => t.SceneObject).ToList();

    /// <summary>
    /// Single makes a missing or duplicated label fail the test instead of picking some button.
    /// </summary>
    public SceneObject ButtonLabelled(string label) =>
        Created.Single(b => b.GetComponentInChildren<Text>(includeInactive: true)!.Value == label);

    public void Press(string label) => ButtonLabelled(label).GetComponent<Button>()!.Click();

    public void Dispose() => Bare.Dispose();
}
