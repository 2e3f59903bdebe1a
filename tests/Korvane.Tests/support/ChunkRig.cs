using System.Globalization;
using System.Numerics;
using Korvane.Engine;
using Korvane.GateRunner;
using Korvane.Merge;
using Korvane.Scene;
using Korvane.SDK;
using Korvane.Tests.Merge;

namespace Korvane.Tests;

/// <summary>
/// The authored runner vehicle on a track laid from chunk layouts (as the track loader lays them), in a bare
/// scene with the services the pieces are injected with; the run starts at once.
/// </summary>
public sealed class ChunkRig : IDisposable
{
    private static readonly ContentLoader Content = new(ContentLoader.DefaultDirectory);
    private static readonly IReadOnlyDictionary<string, AudioClip> Clips = Sounds.LoadClips(Content);

    public static VehicleLook Look { get; } = VehicleLook.Load(Content);

    public ChunkRig(params string[] layouts)
    {
        BindServices(Bare);
        // The vehicle's part colours read the slots and the catalogue.
        Bare.Container.BindInstance(new UpgradeSlotsState(new MemoryDocumentDB(), "slots"));
        Bare.Container.BindInstance<IMergeDB>(new MergeDB(MergeDBSetting.Load(Content)));
        Stats.SetState(VehicleStatsKey.Damage, 0f);
        Stats.SetState(VehicleStatsKey.Force, 0f);
        Stats.SetState(VehicleStatsKey.Range, 0f);
        Stats.income = 1f;
        Signal.GetDispatcher<VehicleStats>().Value = Stats;
        Signal.GetDispatcher<MoneyCollected>().Value = Money;
        Signal.GetDispatcher<GameMode>().Value = GameMode.Runner;
        var files = layouts.Select((json, i) => ($"chunks/c{i}.json", json)).ToArray();
        var library = ChunkLibrary.FromJson(new ChunkBuilder(Clips), files);
        var bound = Vector2.Zero;
        for (int i = 0; i < layouts.Length; i++)
        {
            var chunk = Bare.Scene.Instantiate(library.Templates[$"c{i}"]);
            chunk.GetComponent<Chunk>()!.Place(ref bound);
        }
        Bare.Scene.Build(() =>
        {
            Vehicle = RunnerVehicle.Build(Bare.Scene, Look);
            Bare.Container.Inject(Vehicle);
            // Squashing plays only in view, so the rig has the game's camera behind the vehicle.
            var camera = Bare.Scene.Create("Camera");
            camera.AddComponent<Camera>();
            camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
            var follow = camera.AddComponent<FollowCamera>();
            follow.Target = Vehicle.Find(RunnerVehicle.CameraFocusName)!.Transform;
            follow.FollowOffset = new Vector3(0, 9, -9);
        });
        Movement = Vehicle!.GetComponent<SimpleMovement>()!;
        Signal.GetDispatcher<RunnerGateLevelBound>().Value = new RunnerGateLevelBound(bound.X, bound.Y);
    }

    /// <summary>The services chunk pieces are injected with.</summary>
    public static void BindServices(BareScene bare)
    {
        bare.Container.BindInstance<IVibration>(new VibrationSpy());
        bare.Container.BindInstance<IAudioBackend>(new RecordingAudioBackend());
        bare.Container.BindInstance<IDetachSceneObjectPool>(new DetachSceneObjectPool());
        bare.Container.BindInstance<ILocalisation>(new Localisation(LocalisationTable.Load(Content), CultureInfo.GetCultureInfo("en-GB")));
        bare.Container.BindInstance<IParticles>(new Particles(Effects.LoadSettings(Content), new ParticlesControllerFactory(bare.Scene)));
    }

    public BareScene Bare { get; } = new();

    public ISignal Signal => Bare.Signal;

    public VehicleStats Stats { get; } = new();

    public MoneyCollected Money { get; } = new();

    public SceneObject? Vehicle { get; private set; }

    public SimpleMovement Movement { get; }

    public GameMode Mode => Signal.GetDispatcher<GameMode>().Value;

    public SceneObject Find(string name) => Bare.Scene.FindRequired(name);

    /// <summary>Steps until the vehicle's front has passed <paramref name="z"/> or the run is over.</summary>
    public void DriveTo(float z, int maxFrames = 60 * 30)
    {
        for (int i = 0; i < maxFrames && Vehicle!.Transform.Position.Z < z && Mode == GameMode.Runner; i++)
        {
            Bare.Step();
        }
    }

    public void Dispose() => Bare.Dispose();
}
