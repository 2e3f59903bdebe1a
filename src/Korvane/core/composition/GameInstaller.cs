using System.Diagnostics.CodeAnalysis;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Merge;
using Korvane.Sdk.Common;
using Korvane.SDK;
using Korvane.SDK.Analytics;
using Korvane.SDK.BasicPool;
using Korvane.UpgradeableObject;

namespace Korvane;

/// <summary>
/// The composition root of the game scene: sets the frame pacing, registers the shared services in a fixed
/// order, creates the services that read stored state, then the long-lived controllers, which start the game.
/// </summary>
public sealed class GameInstaller : SceneInstaller
{
    private static readonly object ClearListGate = new();
    private static readonly List<IClear> ClearList = new();

    public SQLManager? sqlManager;
    public Settings? settings;
    public MergeDBSetting? mergeDBSetting;
    public Camera? cam;
    public SoundSettings? soundSettings;
    public ParticleSettings? particleSettings;
    public UOSettings? uoSettings;
    public VehicleStatsList? vehicleStatsList;
    public BuyBoxSettings? buyBoxSettings;

    /// <summary>Services to clear when the process starts anew; survives scene loads.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The process-wide list keeps its s prefix.")]
    public static IReadOnlyList<IClear> sClearList
    {
        get
        {
            lock (ClearListGate)
            {
                return ClearList.ToArray();
            }
        }
    }

    /// <summary>Runs once when the process starts: clears every listed service in list order, then empties the list.</summary>
    public static void ReloadScriptDomainReset()
    {
        IClear[] items;
        // The list is process-wide and tests run several scenes side by side, so its edits are serialised.
        lock (ClearListGate)
        {
            items = ClearList.ToArray();
            ClearList.Clear();
        }
        foreach (var item in items)
        {
            item.Clear();
        }
    }

    internal static void AddToClearList(IClear item)
    {
        lock (ClearListGate)
        {
            ClearList.Add(item);
        }
    }

    public override void InstallBindings()
    {
        SetFramePacing();
        GameLayers.Register();
        GameLayers.SetUpPhysics(Scene.Physics);
        BindEditorInstances();
        BindFactories();
        BindSharedServices();
        BindParticles();
        BindGizmo();
        GateRunnerInstaller.BeforeStart(Container);
        MergeInstaller.BeforeStart(Container);
        BindInput();
        BindDocumentDB();
        BindBuyBoxState();
        BindActiveVehicle();
        BindSlotsState();
        BindWallet();
        BindPlayerSetting();
        BindOnBoarding();
        BindAnalytics();
        BindDebugConsole();
        CreateControllers();
        GateRunnerInstaller.AfterStart(Container);
        UOStateGameInstall.AfterStart(Container);
        CreateUpgradeObjectController();
    }

    private void SetFramePacing()
    {
        Scene.Application.TargetFrameRate = 60;
        Scene.Application.VSyncCount = 1;
    }

    private void BindEditorInstances()
    {
        Container.BindInstance(Required(cam, nameof(cam)));
        var settings = Required(this.settings, nameof(this.settings));
        Container.BindInstance(settings);
        Container.BindInstance(Required(mergeDBSetting, nameof(mergeDBSetting)));
        Container.BindInstance(Required(settings.levelList, $"{nameof(this.settings)}.{nameof(settings.levelList)}"));
        Container.BindInstance(settings.levelList!.scaling);
        Container.BindInstance(Required(soundSettings, nameof(soundSettings)));
        Container.BindInstance(Required(uoSettings, nameof(uoSettings)));
        Container.BindInstance(Required(vehicleStatsList, nameof(vehicleStatsList)));
    }

    private void BindFactories()
    {
        Container.BindInstance<IFactory<Template, SceneObject>>(Container.Create<SceneObjectToSceneObjectFactory>());
        // The icons of the item bursts.
        Container.BindInstance<IFactory<Template, PivotAnimation?>>(Container.Create<TemplateToComponentFactory<PivotAnimation>>());
    }

    private void BindSharedServices()
    {
        Container.Bind<IGoSurrogate, GoSurrogate>(eager: true);
        Container.Bind<ISignal, Signal>(eager: true);
        Container.Bind<IScreenSpaceConversion, ScreenSpaceConversion>(eager: true);
        Container.Bind<IVibration, Vibration>(eager: true);
        Container.Bind<IAQuery, AQuery>(eager: true);
        Container.Bind<IDetachSceneObjectPool, DetachSceneObjectPool>(eager: true);
        Container.Bind<ISound, Sound>(eager: true);
    }

    /// <summary>Pooled particle effects.</summary>
    private void BindParticles()
    {
        var particlesFactory = Container.Create<ParticlesControllerFactory>();
        Container.BindInstance<IParticles>(new Particles(Required(particleSettings, nameof(particleSettings)), particlesFactory));
    }

    /// <summary>Debug drawing that draws nothing.</summary>
    private void BindGizmo()
    {
        Container.Bind<IAGizmo, AGizmoDummy>(eager: true);
    }

    /// <summary>An editor field the composition needs; a missing one stops it with the field's name.</summary>
    private static T Required<T>(T? value, string field) where T : class
    {
        Assertions.NotNull(value, $"{nameof(GameInstaller)}.{field}");
        return value;
    }

    /// <summary>Input, listed for the process-start reset.</summary>
    private void BindInput()
    {
        var inputSimple = Container.Create<InputSimple>();
        Container.BindInstance<IInputSimple>(inputSimple);
        AddToClearList(inputSimple);
        var inputSlide = Container.Create<InputSlide>();
        Container.BindInstance<IInputSlide>(inputSlide);
        AddToClearList(inputSlide);
    }

    /// <summary>The document store, written once per frame; disposing the scene writes what is still pending.</summary>
    private void BindDocumentDB()
    {
        var sqlManager = Required(this.sqlManager, nameof(this.sqlManager));
        sqlManager.dataDirectory = Container.Resolve<DataDirectory>().Path;
        var setting = DocumentDBSetting.Load(Container.Resolve<ContentLoader>());
        var documentDB = Container.Own(new DocumentDB(sqlManager, setting.hashSeed, setting.separator, Scene.Log));
        Container.BindTickable(documentDB);
        Container.BindInstance<IDocumentDB>(documentDB);
        // The screen's notice follows whether the progress can be written.
        Container.BindInstance(documentDB);
    }

    private void BindBuyBoxState()
    {
        Container.BindInstance(Required(buyBoxSettings, nameof(buyBoxSettings)));
        Container.Bind<BuyBoxState>(eager: true);
    }

    /// <summary>Active vehicle, read at once; a stored index past the vehicle list reads as vehicle 0.</summary>
    private void BindActiveVehicle()
    {
        var documentDB = Container.Resolve<IDocumentDB>();
        Container.BindInstance(new ActiveVehicle(documentDB, "activev", Container.Resolve<VehicleStatsList>(), Scene.Log));
    }

    /// <summary>Upgrade slots of the active vehicle.</summary>
    private void BindSlotsState()
    {
        var documentDB = Container.Resolve<IDocumentDB>();
        var slots = new UpgradeSlotsState(documentDB, "slots", Scene.Log);
        slots.SetActiveId(Container.Resolve<ActiveVehicle>().Value);
        Container.BindInstance(slots);
    }

    private void BindWallet()
    {
        var documentDB = Container.Resolve<IDocumentDB>();
        Container.BindInstance<IWallet>(new Wallet(new Dao<int>(documentDB, Wallet.DaoKey, 0, Wallet.CheckStored, Scene.Log)));
    }

    private void BindPlayerSetting()
    {
        Container.Bind<IPlayerSetting, PlayerSetting>(eager: true);
    }

    /// <summary>The tutorial step, read at once.</summary>
    private void BindOnBoarding()
    {
        var documentDB = Container.Resolve<IDocumentDB>();
        Container.BindInstance(Container.Own(new TutorialStateMachine(documentDB)));
    }

    /// <summary>Level progress goes to the publisher's SDK.</summary>
    private void BindAnalytics()
    {
        Container.BindInstance<IAnalytics>(Container.Create<PelmorSdk>());
    }

    /// <summary>The developer console, shown only on the devices of the allow-list in content.</summary>
    private void BindDebugConsole()
    {
        var console = Container.Create<DebugConsole>();
        DeviceAllowList.Load(Container.Resolve<ContentLoader>()).RegisterWith(console);
        Container.BindInstance<IDebugConsole>(console);
    }

    private void CreateControllers()
    {
        Container.Create<Bootstrap>();
        Container.Create<LevelLoaderController>();
        Container.Create<InputRunnerController>();
        Container.BindInstance(Container.Create<ItemSale>());
        Container.Bind<InputMergeController>(eager: true);
        Container.Create<UIPanelSelectionController>();
        Container.Create<VehicleStateController>();
        Container.Create<PlayerSettingController>();
        Container.Create<OnBoardingController>();
        // Last of the controllers: it is handed the merge input, which must be registered first.
        Container.Create<DebugConsoleController>();
    }

    private void CreateUpgradeObjectController()
    {
        Container.Create<UpgradeObjectController>();
    }
}
