using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Merge;
using Korvane.Sdk.Common;
using Korvane.SDK;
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
    private static readonly List<IClear> s_clearList = new();

    public SQLManager? sqlManager;
    public MergeDBSetting? mergeDBSetting;
    public Camera? cam;
    public SoundSettings? soundSettings;
    public ParticleSettings? particleSettings;
    public UOSettings? uoSettings;
    public VehicleStatsList? vehicleStatsList;
    public BuyBoxSettings? buyBoxSettings;

    /// <summary>Services to clear when the process starts anew; survives scene loads.</summary>
    public static IReadOnlyList<IClear> sClearList
    {
        get
        {
            lock (ClearListGate)
            {
                return s_clearList.ToArray();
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
            items = s_clearList.ToArray();
            s_clearList.Clear();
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
            s_clearList.Add(item);
        }
    }

    public override void InstallBindings()
    {
        // 1. Frame pacing.
        Scene.Application.TargetFrameRate = 60;
        Scene.Application.VSyncCount = 1;

        // 2. Existing instances.
        Container.BindInstance(Required(cam, nameof(cam)));
        Container.BindInstance(Required(mergeDBSetting, nameof(mergeDBSetting)));
        Container.BindInstance(Required(soundSettings, nameof(soundSettings)));
        Container.BindInstance(Required(uoSettings, nameof(uoSettings)));
        Container.BindInstance(Required(vehicleStatsList, nameof(vehicleStatsList)));

        // 3. Factories.
        Container.BindInstance<IFactory<Template, SceneObject>>(Container.Create<SceneObjectToSceneObjectFactory>());

        // 4. Shared services.
        Container.Bind<IGoSurrogate, GoSurrogate>(eager: true);
        Container.Bind<ISignal, Signal>(eager: true);
        Container.Bind<IScreenSpaceConversion, ScreenSpaceConversion>(eager: true);
        Container.Bind<IVibration, Vibration>(eager: true);
        Container.Bind<IAQuery, AQuery>(eager: true);
        Container.Bind<IDetachSceneObjectPool, DetachSceneObjectPool>(eager: true);
        Container.Bind<ISound, Sound>(eager: true);

        // 5. Pooled particle effects.
        var particlesFactory = Container.Create<ParticlesControllerFactory>();
        Container.BindInstance<IParticles>(new Particles(Required(particleSettings, nameof(particleSettings)), particlesFactory));

        // 6. Debug drawing.
        Container.Bind<IAGizmo, AGizmoDummy>(eager: true);

        // 8. Merge phase.
        MergeInstaller.BeforeStart(Container);

        BindInput();
        BindDocumentDB();
        BindBuyBoxState();
        BindActiveVehicle();
        BindSlotsState();
        BindWallet();
        BindPlayerSetting();

        CreateControllers();

        // 21. Upgradeable object.
        UOStateGameInstall.AfterStart(Container);

        // 22.
        Container.Create<UpgradeObjectController>();
    }

    /// <summary>An editor field the composition needs; a missing one stops it with the field's name.</summary>
    private static T Required<T>(T? value, string field) where T : class
    {
        Assertions.NotNull(value, $"{nameof(GameInstaller)}.{field}");
        return value;
    }

    // 9. Input, listed for the process-start reset.
    private void BindInput()
    {
        var inputSimple = Container.Create<InputSimple>();
        Container.BindInstance<IInputSimple>(inputSimple);
        AddToClearList(inputSimple);
        var inputSlide = Container.Create<InputSlide>();
        Container.BindInstance<IInputSlide>(inputSlide);
        AddToClearList(inputSlide);
    }

    // 10. The document store, written once per frame; disposing the scene writes what is still pending.
    private void BindDocumentDB()
    {
        var sqlManager = Required(this.sqlManager, nameof(this.sqlManager));
        sqlManager.dataDirectory = Container.Resolve<DataDirectory>().Path;
        var setting = DocumentDBSetting.Load(Container.Resolve<ContentLoader>());
        var documentDB = Container.Own(new DocumentDB(sqlManager, setting.hashSeed, setting.separator));
        Container.BindTickable(documentDB);
        Container.BindInstance<IDocumentDB>(documentDB);
    }

    // 11. Buy box.
    private void BindBuyBoxState()
    {
        Container.BindInstance(Required(buyBoxSettings, nameof(buyBoxSettings)));
        Container.Bind<BuyBoxState>(eager: true);
    }

    // 12. Active vehicle, read at once.
    private void BindActiveVehicle()
    {
        var documentDB = Container.Resolve<IDocumentDB>();
        Container.BindInstance(new ActiveVehicle(documentDB, "activev"));
    }

    // 13. Upgrade slots of the active vehicle.
    private void BindSlotsState()
    {
        var documentDB = Container.Resolve<IDocumentDB>();
        var slots = new UpgradeSlotsState(documentDB, "slots");
        slots.SetActiveId(Container.Resolve<ActiveVehicle>().Value);
        Container.BindInstance(slots);
    }

    // 14. Wallet.
    private void BindWallet()
    {
        var documentDB = Container.Resolve<IDocumentDB>();
        Container.BindInstance<IWallet>(new Wallet(new Dao<int>(documentDB, Wallet.DaoKey, 0)));
    }

    // 15. Player settings.
    private void BindPlayerSetting()
    {
        Container.Bind<IPlayerSetting, PlayerSetting>(eager: true);
    }

    // 19. Controllers.
    private void CreateControllers()
    {
        Container.Bind<InputMergeController>(eager: true);
        Container.Create<UIPanelSelectionController>();
        Container.Create<VehicleStateController>();
        Container.Create<PlayerSettingController>();
    }
}
