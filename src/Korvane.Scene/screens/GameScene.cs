using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.SDK;

namespace Korvane.Scene;

/// <summary>The game scene: camera, ground, the composition root with its settings from content, and the UI panels.</summary>
public sealed class GameScene : ISceneDefinition
{
    public const string CameraZoomFile = "cameraZoom.json";

    /// <summary>
    /// The camera looks down on the merge screen at this angle, from this point, steeply enough that the grid, the
    /// slots and the vehicle read and take a finger in any window; a run's camera follows from the zoom profile's
    /// offset, lower, so the sky shows over the road ahead.
    /// </summary>
    private const float MergePitchDegrees = 45f;
    private static readonly Vector3 MergeCameraPosition = new(0, 9, -9);
    public const string MergeViewName = "Merge View";

    // Grass to the horizon, its top at y = 0, just under the road's: far wider than any window's view, it travels with
    // the camera. The window draws it as the frame's background rather than as a mesh.
    private static readonly Vector3 FarGroundSize = new(400, 0.2f, 400);
    private const float FarGroundTop = 0f;

    // The merge panel: Buy and Play side by side at the bottom (the wallet is on the overlay, above it).

    private static readonly Vector2 BottomButtonSize = new(420, 170);
    private static readonly UiPlace PlayPlace = new(Anchor.Bottom, BottomButtonSize, new(245, 190));
    private static readonly UiPlace BuyBoxPlace = new(Anchor.Bottom, BottomButtonSize, new(-245, 190));
    private static readonly UiPlace PriceCoinPlace = new(Anchor.Left, new(64, 64), new(62, 0));
    private static readonly UiPlace BoxLevelPlace = new(Anchor.Top, new(380, 70), new(0, 44));
    private const float BoxLevelFontSize = 54;
    private static readonly UiPlace BoxProgressPlace = new(Anchor.Bottom, new(380, 60), new(0, -38));
    private const float BoxProgressFontSize = 54;
    // The next level between the wallet and Settings; a refused purchase's message over the far road, below the
    // tutorial's line, where it covers no level on the grid and no button of the demo or the console.
    private static readonly UiPlace NextLevelPlace = new(Anchor.Top, new(300, 110), new(32, -110));
    private const float NextLevelFontSize = 54;
    private static readonly UiPlace RefusalPlace = new(Anchor.Top, new(640, 84), new(0, -540));
    private static readonly Vector2 RefusalMessageSize = new(580, 84);
    private const float RefusalFontSize = 52;

    private const float SmallPunch = 0.12f;

    /// <summary>The run's end throws its confetti up from behind the reward panel's top edge.</summary>
    private static readonly Vector2 ConfettiFrom = new(0, 400);

    /// <summary>
    /// The pill that says the progress is not being saved, over every panel: below the merge screen's stats and the
    /// tutorial's line, and the run's HUD, over the road ahead.
    /// </summary>
    public const string UnsavedNoticeName = "UnsavedNotice";
    public const string UnsavedTerm = "notSaving";
    private static readonly UiPlace UnsavedPlace = new(Anchor.Top, new(860, 96), new(0, -482));
    private static readonly Color UnsavedColor = new(0.78f, 0.16f, 0.14f, 0.95f);
    private const float UnsavedFontSize = 50;

    private readonly bool _demoAds;

    /// <param name="demoAds">Adds the development ad provider, its placeholder screens and the ad placements.</param>
    public GameScene(bool demoAds = false)
    {
        _demoAds = demoAds;
    }

    public string Name => "Game";

    public void Preload(ContentLoader content)
    {
        Sounds.Preload(content);
        content.Preload(CameraZoomFile, static () => SceneContentJson.Content.CameraZoomProfile);
        Effects.Preload(content);
        Merge.MergeDBSetting.Preload(content);
        VehicleStatsList.Preload(content);
        BuyBoxSettings.Preload(content);
        VehicleLook.Preload(content);
        ItemRounds.Preload(content);
        ChunkLibrary.Preload(content);
        LevelListLoader.Preload(content);
        // Read by the composition root.
        DocumentDBSetting.Preload(content);
        DeviceAllowList.Preload(content);
    }

    public void Build(SceneBuildContext context)
    {
        var scene = context.Scene;
        var content = context.Content;
        var clips = Sounds.LoadClips(content);

        // The merge screen's view; during a run the camera follows the vehicle instead.
        var mergeView = scene.Create(MergeViewName);
        mergeView.Transform.Position = MergeCameraPosition;
        mergeView.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MergePitchDegrees * MathF.PI / 180f);
        var cam = scene.Create("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.Background = Palette.Sky;
        Sky.Dress(camera);
        cam.Transform.Position = mergeView.Transform.Position;
        cam.Transform.Rotation = mergeView.Transform.Rotation;
        var zoom = content.Load(CameraZoomFile, SceneContentJson.Content.CameraZoomProfile);
        var follow = cam.AddComponent<FollowCamera>();
        follow.FollowOffset = zoom.GetFollowOffset(0f);
        follow.LookAt = true;
        cam.AddComponent<VCameraZoom>().profile = zoom;
        cam.AddComponent<CameraShake>();

        var farGround = scene.Create("Far Ground");
        farGround.AddComponent<MeshFilter>().Mesh = Mesh.Cube(FarGroundSize.X, FarGroundSize.Y, FarGroundSize.Z);
        farGround.AddComponent<MeshRenderer>().Material = new Material(Palette.Grass);
        farGround.Transform.Position = new Vector3(0, FarGroundTop - FarGroundSize.Y / 2, 0);
        farGround.AddComponent<StayUnderView>().View = cam.Transform;
        farGround.AddComponent<GroundPlane>();

        var installer = scene.Create("GameInstaller");
        var gameInstaller = installer.AddComponent<GameInstaller>();
        gameInstaller.cam = camera;
        gameInstaller.sqlManager = installer.AddComponent<SQLManager>();
        gameInstaller.soundSettings = Sounds.LoadSettings(content, clips);
        gameInstaller.particleSettings = Effects.LoadSettings(content);
        gameInstaller.mergeDBSetting = Merge.MergeDBSetting.Load(content);
        gameInstaller.vehicleStatsList = VehicleStatsList.Load(content);
        gameInstaller.buyBoxSettings = BuyBoxSettings.Load(content);
        gameInstaller.uoSettings = UpgradeableObject.UOSettings.FromVehicles(gameInstaller.vehicleStatsList);
        installer.AddComponent<SDK.Analytics.PelmorSdkInit>();

        var look = VehicleLook.Load(content);
        MergeScreen.Build(scene, clips, look, ItemRounds.Load(content));
        var chunks = RunnerScene.Build(scene, content, clips, follow, mergeView, look);
        gameInstaller.settings = new Settings { levelList = LevelListLoader.Load(content, chunks.Templates) };

        // The wallet and the item bursts draw over the panels; built first, so a search by name finds the wallet first.
        var overlay = WalletOverlay.Build(scene);
        var canvas = Ui.Canvas(scene, "Canvas");
        var mergePanel = BuildMergePanel(canvas, clips);
        MergeStatsPanel.Build(canvas);
        Hints.Build(scene, mergePanel);
        RunnerPanels.BuildHud(canvas);
        SettingsPanel.Build(canvas, clips);
        RunnerPanels.BuildFail(canvas, clips);
        WalletOverlay.BurstFromReward(overlay, canvas);
        Confetti.Build(overlay.Find(WalletOverlay.ExplosionsName)!, ConfettiFrom);
        BuildUnsavedNotice(canvas);
        RatePrompt.Build(scene, canvas, clips);
        Reminders.Build(scene);

        // Developer tools: the console (shown on allowed devices only) and, in the demo, the ad system.
        DebugConsoleOverlay.Build(scene);
        if (_demoAds)
        {
            DemoAds.Build(scene, mergePanel, clips);
        }
    }

    private static SceneObject BuildMergePanel(SceneObject canvas, IReadOnlyDictionary<string, AudioClip> clips)
    {
        var panel = Panels.Create(canvas, "Merge", UIPanelName.Merge);
        var top = Ui.Panel(panel, "Top");
        Panels.Slide(top, Vector2.UnitY, reverse: false);
        var nextLevel = Ui.Image(top, "NextLevel", NextLevelPlace, Palette.Panel).SceneObject;
        var nextLevelText = Ui.Label(nextLevel, "Number", "Level", new UiPlace(Anchor.Centre, NextLevelPlace.Size), NextLevelFontSize);
        nextLevelText.SceneObject.AddComponent<LocalisedText>().term = "Level";
        nextLevelText.SceneObject.AddComponent<UINextLevelRenderer>();

        var bottom = Ui.Panel(panel, "Bottom");
        Panels.Slide(bottom, Vector2.UnitY, reverse: true);
        var play = Ui.Button(bottom, "Play", "Play", PlayPlace, Palette.Accent);
        play.AddComponent<GameModeChangeDispatcher>().gameMode = GameMode.Runner;
        VehicleChoice.Build(bottom, clips);
        play.AddComponent<UIPanelChildScaleShow>();
        Ui.ClickFeedback(play, Sounds.Clip(clips, "click"));
        BuildBuyBox(bottom, top, clips);
        return panel;
    }

    /// <summary>Shown while the save cannot be written; never in the way of a tap.</summary>
    private static void BuildUnsavedNotice(SceneObject canvas)
    {
        var holder = Ui.Panel(canvas, "Unsaved");
        var pill = Ui.Image(holder, UnsavedNoticeName, UnsavedPlace, UnsavedColor);
        pill.RaycastTarget = false;
        var text = Ui.Stretch(Ui.Label(pill.SceneObject, "Message", UnsavedTerm, new UiPlace(Anchor.Centre, UnsavedPlace.Size), UnsavedFontSize));
        text.RaycastTarget = false;
        Ui.Localise(text);
        holder.AddComponent<UnsavedProgressNotice>().target = pill.SceneObject;
    }

    /// <summary>The buy button: its price on the button, the box level above it, the tier's progress below.</summary>
    private static void BuildBuyBox(SceneObject parent, SceneObject messages, IReadOnlyDictionary<string, AudioClip> clips)
    {
        var buy = Ui.Button(parent, "BuyBox", "", BuyBoxPlace, Palette.Blue);
        buy.AddComponent<BuyBoxButton>().disableSprite = "roundOff";
        var price = Ui.ButtonLabel(buy);
        price.Color = Color.White;
        price.SceneObject.AddComponent<BuyBoxPriceRenderer>();
        var coin = Ui.Image(buy, "Coin", PriceCoinPlace, Palette.Coin, "coin");
        coin.RaycastTarget = false;
        var beside = buy.AddComponent<CoinBesidePrice>();
        beside.price = price;
        beside.coin = coin.SceneObject;
        Ui.Label(buy, "BoxLevel", "", BoxLevelPlace, BoxLevelFontSize, Palette.Ink).SceneObject.AddComponent<BuyBoxLevelRenderer>();
        var progress = Ui.Element(buy, "BoxProgress", BoxProgressPlace);
        Ui.Label(progress, "Count", "", new UiPlace(Anchor.Centre, BoxProgressPlace.Size), BoxProgressFontSize, Palette.Ink)
            .SceneObject.AddComponent<BuyBoxNextUpgradeRenderer>().parent = progress;
        Ui.ClickFeedback(buy, Sounds.Clip(clips, "click"), punch: SmallPunch);
        buy.GetComponent<BuyBoxButton>()!.refusal = BuildRefusal(messages, buy);
    }

    /// <summary>The message that says why a purchase did nothing; apart from the buy button, so it does not shake with it.</summary>
    private static BuyBoxRefusal BuildRefusal(SceneObject parent, SceneObject buy)
    {
        var pill = Ui.Image(parent, "BuyBoxRefusal", RefusalPlace, Palette.Panel);
        pill.RaycastTarget = false;
        pill.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var refusal = pill.SceneObject.AddComponent<BuyBoxRefusal>();
        refusal.message = Ui.Label(pill.SceneObject, "Message", "", new UiPlace(Anchor.Centre, RefusalMessageSize), RefusalFontSize);
        refusal.shakeTarget = buy;
        return refusal;
    }
}
