using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// One scene: its objects, clock, container and systems. <see cref="Step"/> runs one frame in a fixed order:
/// clock, pointer and UI events, Start, Update, tickables, timers and frame ticks, tweens, physics, destroys.
/// </summary>
public sealed class Scene : IDisposable
{
    private readonly List<SceneObject> _roots = new();
    private readonly Action<Exception> _reportError;
    private bool _disposed;

    public Scene(string name, ILog? log = null, Application? application = null)
    {
        Name = name;
        Log = log ?? new ConsoleLog();
        Application = application ?? new Application();
        ErrorHandler = e => Log.Error(e);
        _reportError = ReportError;
        EngineErrors.Install();
        Lifecycle = new Lifecycle(this);
        Clock = new Clock(ReportError);
        Frames = new SceneFrameProvider(Clock, ReportError);
        Tweens = new TweenService(ReportError);
        Pointer = new PointerInput();
        Ui = new UiSystem(this);
        Physics = new PhysicsWorld(this);
        AudioListener = new AudioListener(this);
        Container = new Container(this);
    }

    internal DrawDistanceSet DrawDistances { get; } = new();

    public string Name { get; }

    public Clock Clock { get; }

    public SceneFrameProvider Frames { get; }

    public Container Container { get; }

    public PointerInput Pointer { get; }

    /// <summary>The back key, pressed by the host.</summary>
    public BackButton Back { get; } = new();

    public UiSystem Ui { get; }

    public TweenService Tweens { get; }

    public PhysicsWorld Physics { get; }

    /// <summary>The master mute of every audio source of the scene.</summary>
    public AudioListener AudioListener { get; }

    public ILog Log { get; }

    public Application Application { get; }

    /// <summary>Where errors of per-frame code and stream handlers go; the loop goes on after it returns.</summary>
    public Action<Exception> ErrorHandler { get; set; }

    /// <summary>Size of the drawable area in pixels; the host sets it each frame.</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    /// <summary>The camera that draws the scene and turns screen points into rays.</summary>
    public Camera? MainCamera { get; set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal Lifecycle Lifecycle { get; }

    public bool IsDisposed => _disposed;

    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        _roots.Add(o);
        Lifecycle.Created(o);
        if (parent is not null)
        {
            o.Transform.SetParent(parent.Transform, false);
        }
        return o;
    }

    /// <summary>Builds a fresh copy of the template at the origin, injects it, then runs its callbacks.</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        Lifecycle.Suspend();
        try
        {
            var root = Create(template.Id);
            template.Build(root);
            if (parent is not null)
            {
                root.Transform.SetParent(parent.Transform, false);
            }
            Container.Inject(root);
            return root;
        }
        finally
        {
            Lifecycle.Resume();
        }
    }

    /// <summary>Builds a tree whose callbacks wait until <paramref name="build"/> returns (the authored scene).</summary>
    public void Build(Action build)
    {
        Lifecycle.Suspend();
        try
        {
            build();
        }
        finally
        {
            Lifecycle.Resume();
        }
    }

    public void Step(float deltaSeconds)
    {
        if (_disposed)
        {
            throw new ObjectDisposedException(Name);
        }
        var previous = EngineErrors.Swap(this);
        try
        {
            Clock.Advance(deltaSeconds);
            Pointer.BeginFrame();
            Back.BeginFrame();
            Guard(static s => s.Ui.ProcessPointer(s.Pointer));
            Pointer.Dispatch(_reportError);
            Guard(static s => s.Ui.ProcessBack(s.Back));
            Lifecycle.RunStarts();
            Lifecycle.RunUpdates();
            DrawDistances.Apply(this);
            Container.Tick();
            Clock.FireDueTimers();
            Frames.Run();
            Tweens.Tick(Clock.DeltaTime);
            Guard(static s => s.Physics.Step(s.Clock.DeltaTime));
            Lifecycle.ProcessDestroys();
        }
        finally
        {
            EngineErrors.Swap(previous);
        }
    }

    public void ReportError(Exception e) => ErrorHandler(e);

    /// <summary>Runs one phase of the frame; a failure is reported and the frame goes on to its other phases.</summary>
    private void Guard(Action<Scene> phase)
    {
        try
        {
            phase(this);
        }
        catch (Exception e)
        {
            ReportError(e);
        }
    }

    /// <summary>First object of that name in the scene, inactive ones included.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
        {
            if (root.Find(name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public SceneObject FindRequired(string name) => Find(name) ?? throw new InvalidOperationException($"No scene object named '{name}'");

    public T? FindComponent<T>(bool includeInactive = true) where T : class
    {
        foreach (var root in _roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = true) where T : class
    {
        var result = new List<T>();
        foreach (var root in _roots)
        {
            root.GetComponentsInChildren(result, includeInactive);
        }
        return result;
    }

    /// <summary>Counts the parent changes of objects that stay active across them (the physics rebinds its colliders then).</summary>
    internal int HierarchyChanges { get; set; }

    internal void AddRoot(SceneObject o) => _roots.Add(o);

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal int RootIndex(SceneObject o) => _roots.IndexOf(o);

    internal void ObjectDestroyed(List<SceneObject> tree)
    {
        Physics.Forget(tree);
        Ui.Forget();
    }

    /// <summary>Destroys every object now, then the container's services.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        foreach (var root in _roots.ToArray())
        {
            Lifecycle.DestroyNow(root);
        }
        Tweens.Clear();
        try
        {
            Container.Dispose();
        }
        finally
        {
            Physics.Dispose();
        }
    }
}
