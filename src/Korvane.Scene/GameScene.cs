/*
 * Builds the playable scene in one pass, from the camera and ground through the installer and its
 * content settings to the merge screen, the runner and the canvas panels. The sound clips are
 * loaded first because the sound settings, both screens and most panels take them. The camera's
 * follow component and its merge target are then handed to the runner. Panels come last, and the
 * merge panel must exist before the settings panel, which looks it up on the canvas to attach its
 * opening button.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK;

namespace Korvane.Scene;

/// <summary>The game scene: camera, ground, the composition root with its settings from content, and the UI panels.</summary>
public sealed class GameScene : ISceneDefinition
{
    public const string CameraZoomFile = "cameraZoom.json";

    public string Name => "Game";

    public void Build(SceneBuildContext context)
    {
        var scene = context.Scene;
        var content = context.Content;
        var clips = Sounds.LoadClips(content);

        // The merge screen's camera target; during a run the camera follows the vehicle instead.
        var cameraTarget = scene.Create("Camera Target");
        var cam = scene.Create("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.Background = Palette.Sky;
        cam.Transform.Position = new Vector3(0, 10, -10.5f);
        cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 45f * MathF.PI / 180f);
        var follow = cam.AddComponent<FollowCamera>();
        follow.Target = cameraTarget.Transform;
        // Copies the position set above, so it has to stay after that assignment. As an offset it
        // reproduces the same view only for a target at the origin.
        follow.FollowOffset = cam.Transform.Position;
        cam.AddComponent<VCameraZoom>().profile = content.Load<CameraZoomProfile>(CameraZoomFile);

        var ground = scene.Create("Ground");
        ground.AddComponent<MeshFilter>().Mesh = Mesh.Cube(12, 0.2f, 40);
        ground.AddComponent<MeshRenderer>().Material = new Material(Palette.Grass);
        // Lowered by half the slab's 0.2 thickness, so with a centred cube the walkable top lies
        // at y = 0. The 40 units of length about z = 10 then run from -10 to 30.
        ground.Transform.Position = new Vector3(0, -0.1f, 10);

        var installer = scene.Create("GameInstaller");
        // The settings are assigned after the component is added, so nothing that runs during
        // AddComponent can read them.
        var gameInstaller = installer.AddComponent<GameInstaller>();
        gameInstaller.cam = camera;
        gameInstaller.sqlManager = installer.AddComponent<SQLManager>();
        gameInstaller.soundSettings = Sounds.LoadSettings(content, clips);
        gameInstaller.particleSettings = Effects.LoadSettings(content);
        gameInstaller.mergeDBSetting = Merge.MergeDBSetting.Load(content);
        gameInstaller.vehicleStatsList = VehicleStatsList.Load(content);
        gameInstaller.buyBoxSettings = BuyBoxSettings.Load(content);
        gameInstaller.uoSettings = UpgradeableObject.UOSettings.Load(content);

        MergeScreen.Build(scene, clips);
        // The runner: chunks, vehicle, camera switch. DebugTrack is temporary, until the track loader is merged.
        var chunks = RunnerScene.Build(scene, content, clips, follow, cameraTarget);
        DebugTrack.AddTo(scene, chunks);

        var canvas = Ui.Canvas(scene, "Canvas");
        // Siblings are drawn in creation order, later ones on top, so this order is also the
        // stacking order: the fail panel covers the others. Moving the settings panel ahead of the
        // merge panel makes its build throw.
        BuildMergePanel(canvas, clips);
        RunnerPanels.BuildHud(canvas);
        SettingsPanel.Build(canvas, clips);
        RunnerPanels.BuildFail(canvas, clips);
    }

    private static void BuildMergePanel(SceneObject canvas, IReadOnlyDictionary<string, AudioClip> clips)
    {
        var panel = Panels.Create(canvas, "Merge", UIPanelName.Merge);
        var top = Ui.Panel(panel, "Top");
        Panels.Slide(top, new Vector2(0, 1), reverse: false);
        // Anchored to the top left with y up, hence the negative offset. With a centred pivot, the
        // 360 wide box at x = 220 starts 40 units from the left edge.
        var wallet = Ui.Image(top, "Wallet", new(0f, 1f), new(360, 110), new(220, -110), Palette.Panel).SceneObject;
        Ui.Image(wallet, "Coin", new(0f, 0.5f), new(76, 76), new(60, 0), Palette.Coin, "circle");
        var amount = Ui.Label(wallet, "Amount", "0", new(0f, 0.5f), new(240, 90), new(230, 0), 60);
        amount.Align = TextAlign.Left;
        amount.SceneObject.AddComponent<Merge.UIWalletCoinRenderer>();

        var bottom = Ui.Panel(panel, "Bottom");
        Panels.Slide(bottom, new Vector2(0, 1), reverse: true);
        // Mirrors the buy button about the bottom centre: each is 420 wide and 245 off centre,
        // which leaves 35 units on either side, a gap of 70.
        var play = Ui.Button(bottom, "Play", "Play", new(0.5f, 0f), new(420, 170), new(245, 190), Palette.Accent);
        play.AddComponent<GameModeChangeDispatcher>().gameMode = GameMode.Runner;
        play.AddComponent<UIPanelChildScaleShow>();
        Ui.ClickFeedback(play, Sounds.Clip(clips, "click"));
        BuildBuyBox(bottom, clips);
    }

    /// <summary>The buy button: its price on the button, the box level above it, the tier's progress below.</summary>
    private static void BuildBuyBox(SceneObject parent, IReadOnlyDictionary<string, AudioClip> clips)
    {
        var buy = Ui.Button(parent, "BuyBox", "", new(0.5f, 0f), new(420, 170), new(-245, 190), Palette.Blue);
        buy.AddComponent<BuyBoxButton>().disableSprite = "roundOff";
        // Relies on the button helper making a "Label" child with a Text even for an empty
        // caption; if either is missing, the build fails here.
        var price = buy.Find("Label")!.GetComponent<Text>()!;
        price.Color = Color.White;
        price.SceneObject.AddComponent<BuyBoxPriceRenderer>();
        // Hangs outside the button: 70 high and centred 42 above its top edge, it covers 7 to 77
        // units above. The progress element does the same below, from 8 to 68.
        Ui.Label(buy, "BoxLevel", "", new(0.5f, 1f), new(380, 70), new(0, 42), 46, Palette.Ink).SceneObject.AddComponent<BuyBoxLevelRenderer>();
        var progress = Ui.Element(buy, "BoxProgress", new(0.5f, 0f), new(380, 60), new(0, -38));
        Ui.Label(progress, "Count", "", new(0.5f, 0.5f), new(380, 60), Vector2.Zero, 38, Palette.Ink)
            .SceneObject.AddComponent<BuyBoxNextUpgradeRenderer>().parent = progress;
        Ui.ClickFeedback(buy, Sounds.Clip(clips, "click"), punch: 0.12f);
    }
}
