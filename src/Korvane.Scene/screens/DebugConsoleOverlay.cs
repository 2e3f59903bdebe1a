using System.Numerics;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Scene;

/// <summary>
/// The developer console over the game, on a canvas of its own above the game's: a toggle under the wallet, the two
/// frame-rate readouts beside it, and the list of buttons in a grid below. It stays hidden unless the device is allowed.
/// </summary>
public static class DebugConsoleOverlay
{
    public const string CanvasName = "ConsoleCanvas";
    public const string RootName = "DebugConsole";
    public const string ToggleName = "ConsoleToggle";
    public const string ListName = "ConsoleList";
    public const string ButtonsName = "ConsoleButtons";
    public const string FpsTextName = "ConsoleFps";
    public const string FrameRateName = "ConsoleFrameRate";

    /// <summary>Above the game's canvas, below the ad placeholders.</summary>
    public const int SortOrder = 50;

    private static readonly Color Backdrop = new(0.04f, 0.05f, 0.09f, 0.6f);
    private static readonly Color ToggleColour = new(0.1f, 0.1f, 0.1f, 0.7f);
    private static readonly Color ReadoutInk = new(0.9f, 1f, 0.6f);

    private static readonly UiPlace TogglePlace = new(Anchor.TopLeft, new(200, 80), new(120, -215));
    private static readonly UiPlace FpsTextPlace = new(Anchor.TopLeft, new(110, 60), new(290, -215));
    private static readonly UiPlace FrameRatePlace = new(Anchor.TopLeft, new(360, 60), new(530, -215));
    private const float ReadoutFontSize = 34;

    // Room for seven rows of four: the game's buttons and the demo's ad buttons.
    private static readonly UiPlace ListPlace = new(Anchor.Top, new(1060, 760), new(0, -680));
    private static readonly Vector2 CellSize = new(254, 92);
    private static readonly Vector2 CellSpacing = new(6, 10);
    private const float ListPadding = 10;
    private const int Columns = 4;
    private const float ButtonFontSize = 28;

    /// <summary>One console button: a tinted image with a button widget and a label; the console sets all three.</summary>
    public static readonly Template ButtonTemplate = new("ConsoleButton", root =>
    {
        root.AddComponent<RectTransform>().At(Anchor.Centre, CellSize, Vector2.Zero);
        root.AddComponent<Image>().Sprite = "rect";
        root.AddComponent<Button>();
        var label = Ui.Stretch(Ui.Label(root, Ui.ButtonLabelName, "", new UiPlace(Anchor.Centre, CellSize), ButtonFontSize));
        label.Color = Color.White;
    });

    public static void Build(Engine.Scene scene)
    {
        var canvas = Ui.Canvas(scene, CanvasName);
        canvas.GetComponent<Engine.Canvas>()!.SortOrder = SortOrder;
        var root = Ui.Panel(canvas, RootName);

        var toggle = Ui.Button(root, ToggleName, "DEBUG", TogglePlace, ToggleColour);
        var toggleLabel = Ui.ButtonLabel(toggle);
        toggleLabel.Color = Color.White;
        var fps = Ui.Label(root, FpsTextName, "", FpsTextPlace, ReadoutFontSize, ReadoutInk);
        fps.SceneObject.AddComponent<FPSText>();
        var frameRate = Ui.Label(root, FrameRateName, "", FrameRatePlace, ReadoutFontSize, ReadoutInk);
        frameRate.Align = TextAlign.Left;
        frameRate.SceneObject.AddComponent<FpsDisplay>();

        var list = Ui.Element(root, ListName, ListPlace);
        Ui.Stretch(Ui.Image(list, "Backdrop", new UiPlace(Anchor.Centre, ListPlace.Size), Backdrop, "rect"));
        var buttons = Ui.Panel(list, ButtonsName);
        var grid = buttons.AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Spacing = CellSpacing;
        grid.Padding = ListPadding;
        grid.Columns = Columns;
        list.SetActive(false);

        var renderer = root.AddComponent<PanelConsoleRenderer>();
        renderer.rootContent = root;
        renderer.openContent = list;
        renderer.openCloseButton = toggle.GetComponent<Button>();
        renderer.fpsText = fps;
        renderer.buttonTemplate = ButtonTemplate;
        renderer.buttonInjectionTarget = buttons;
    }
}
