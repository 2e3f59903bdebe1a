using Korvane.Engine;
using Korvane.Merge;
using Korvane.SDK;

namespace Korvane.Tests.Onboarding;

/// <summary>The services the hints listen to, over one memory store, with the grid on the bus and the hint objects' scene.</summary>
internal sealed class HintRig : IDisposable
{
    public HintRig(TutorialState step = TutorialState.ready, Action<MemoryDocumentDB>? save = null)
    {
        Db.Set(TutorialStateMachine.DaoKey, step);
        save?.Invoke(Db);
        Slots = new UpgradeSlotsState(Db, "slots");
        Slots.SetActiveId(0);
        Grid = new MergeGridState(3, 3, Db, "mg");
        Bare.Signal.GetDispatcher<MergeGridState>().Value = Grid;
        Machine = new TutorialStateMachine(Db);
        Machine.SetStateChange(OnBoardingController.ChangeState);
        Bare.Container.BindInstance<IDocumentDB>(Db);
        Bare.Container.BindInstance(Slots);
        Bare.Container.BindInstance(Machine);
    }

    public BareScene Bare { get; } = new();

    public MemoryDocumentDB Db { get; } = new();

    public UpgradeSlotsState Slots { get; }

    public MergeGridState Grid { get; }

    public TutorialStateMachine Machine { get; }

    public ISignal Signal => Bare.Signal;

    /// <summary>A finger that runs a path from (0, 0, 0) to (10, 0, 0) in one second, hidden until a hint shows it.</summary>
    public TweenPlayer Finger()
    {
        TweenPlayer? player = null;
        Bare.Build("Finger", o =>
        {
            player = o.AddComponent<TweenPlayer>();
            player.Animations.Add(new TweenPathAnimation().SetPoints(new(0, 0, 0), new(10, 0, 0)));
            o.SetActive(false);
        });
        return player!;
    }

    /// <summary>A hint on an object of its own, driving <paramref name="finger"/>.</summary>
    public T Hint<T>(TweenPlayer finger, Action<T>? setUp = null) where T : Component, new()
    {
        T? hint = null;
        Bare.Build(typeof(T).Name, o =>
        {
            hint = o.AddComponent<T>();
            typeof(T).GetField("player")!.SetValue(hint, finger);
            setUp?.Invoke(hint);
        });
        Bare.Step();
        return hint!;
    }

    public void Level(int number) => Signal.GetDispatcher<Level>().Value = new Level(number, null, 0, 0, false);

    public void Dispose()
    {
        Bare.Dispose();
        Machine.Dispose();
    }
}
