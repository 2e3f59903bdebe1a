using Korvane.Engine;
using Korvane.Sdk.Common;
using Korvane.SDK;
using Korvane.SDK.BasicPool;

namespace Korvane;

/// <summary>
/// The composition root of the game scene: sets the frame pacing, registers the shared services in a fixed
/// order, creates the services that read stored state, then the long-lived controllers, which start the game.
/// </summary>
public sealed class GameInstaller : SceneInstaller
{
    private static readonly object ClearListGate = new();
    private static readonly List<IClear> s_clearList = new();

    public Camera? cam;
    public SoundSettings? soundSettings;
    public ParticleSettings? particleSettings;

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
        Assertions.NotNull(cam, $"{nameof(GameInstaller)}.{nameof(cam)}");
        Container.BindInstance(cam);
        Assertions.NotNull(soundSettings, $"{nameof(GameInstaller)}.{nameof(soundSettings)}");
        Container.BindInstance(soundSettings);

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
        Assertions.NotNull(particleSettings, $"{nameof(GameInstaller)}.{nameof(particleSettings)}");
        var particlesFactory = Container.Create<ParticlesControllerFactory>();
        Container.BindInstance<IParticles>(new Particles(particleSettings, particlesFactory));

        // 6. Debug drawing.
        Container.Bind<IAGizmo, AGizmoDummy>(eager: true);

        CreateControllers();
    }

    private void CreateControllers()
    {
        Container.Create<UIPanelSelectionController>();
    }
}
