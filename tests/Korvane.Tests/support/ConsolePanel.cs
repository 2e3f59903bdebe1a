using Korvane.Engine;
using Korvane.Scene;
using Korvane.SDK;

namespace Korvane.Tests;

/// <summary>The debug console of a running game as a developer sees it: its toggle and its buttons by label.</summary>
public sealed class ConsolePanel
{
    private readonly TestGame _game;

    public ConsolePanel(TestGame game)
    {
        _game = game;
    }

    /// <summary>The two devices the shipped allow-list names.</summary>
    public static IReadOnlyList<string> AllowedDevices { get; } = DeviceAllowList.Load(new ContentLoader(ContentLoader.DefaultDirectory)).devices;

    public SceneObject Root => _game.Find(DebugConsoleOverlay.RootName);

    public SceneObject Toggle => _game.Find(DebugConsoleOverlay.ToggleName);

    public SceneObject List => _game.Find(DebugConsoleOverlay.ListName);

    public IReadOnlyList<SceneObject> Buttons =>
        _game.Find(DebugConsoleOverlay.ButtonsName).Transform.Children.Select(t => t.SceneObject).ToList();

    public IReadOnlyList<string> Labels => Buttons.Select(Label).ToList();

    public bool OnScreen(SceneObject o) => _game.Scene.Ui.ScreenRectOf(o) is not null;

    public UiRect RectOf(SceneObject o) => _game.Scene.Ui.ScreenRectOf(o) ?? throw new InvalidOperationException($"'{o.Name}' is not on screen");

    /// <summary>Opens the list with the toggle, pressed where it is drawn.</summary>
    public void Open()
    {
        _game.Pointer.Tap(Toggle);
        Assert.True(List.ActiveInHierarchy, "the toggle did not open the console's list");
    }

    /// <summary>Presses the button of that label where it is drawn.</summary>
    public void Press(string label) => _game.Pointer.Tap(Buttons.Single(b => Label(b) == label));

    private static string Label(SceneObject button) => button.GetComponentInChildren<Text>(includeInactive: true)!.Value;
}
