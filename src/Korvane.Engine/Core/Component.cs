using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Korvane.Engine;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle: Awake (first activation), OnEnable, Start (first frame),
/// Update (each frame), OnDisable, OnDestroy (end of the frame of Destroy). Services arrive through Construct(...).
/// </summary>
[DynamicallyAccessedMembers(Reflected)]
public abstract class Component
{
    /// <summary>
    /// What is read of a component's class by reflection (its Update override, its Construct methods): a natively
    /// compiled build keeps these of every component class.
    /// </summary>
    internal const DynamicallyAccessedMemberTypes Reflected = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, bool> UpdateOverridden = new();

    private SceneObject? _sceneObject;
    private CancellationTokenSource? _destroyCts;
    private bool _enabled = true;

    internal bool Awoken;
    internal bool EnabledCalled;
    internal bool Started;
    internal bool StartQueued;
    internal int UpdaterIndex = -1;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public Scene Scene => SceneObject.Scene;

    public Clock Clock => Scene.Clock;

    public string Name => SceneObject.Name;

    /// <summary>Cancelled when the component's object is destroyed; tie subscriptions to it.</summary>
    public CancellationToken DestroyToken => (_destroyCts ??= CreateCts()).Token;

    public bool IsDestroyed => _sceneObject?.IsDestroyed ?? false;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (_sceneObject is { } o)
            {
                o.Scene.Lifecycle.RefreshComponent(this);
            }
        }
    }

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => EnabledCalled;

    private bool _updating = true;

    /// <summary>
    /// Whether <see cref="Update"/> is called while the component is enabled (true unless switched off). A component
    /// with nothing to do until something tells it switches it off and costs the frame nothing meanwhile; switched
    /// back on, it is updated from the next frame, after the components updated all along.
    /// </summary>
    public bool Updating
    {
        get => _updating;
        set
        {
            if (_updating == value)
            {
                return;
            }
            _updating = value;
            if (_sceneObject is { } o)
            {
                o.Scene.Lifecycle.UpdatingChanged(this);
            }
        }
    }

    internal bool HasUpdate
    {
        get
        {
            var type = GetType();
            if (!UpdateOverridden.TryGetValue(type, out var overridden))
            {
                var update = type.GetMethod(nameof(Update), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                overridden = UpdateOverridden.GetOrAdd(type, update?.DeclaringType != typeof(Component));
            }
            return overridden;
        }
    }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    // A token asked for later is made cancelled (the object is destroyed by then), so none is made here.
    internal void CancelDestroyToken() => _destroyCts?.Cancel();

    private CancellationTokenSource CreateCts()
    {
        var cts = new CancellationTokenSource();
        if (_sceneObject?.IsDestroyed == true)
        {
            cts.Cancel();
        }
        return cts;
    }

    public T GetComponent<T>() where T : class => SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"Component not found: {typeof(T).Name} on '{Name}'");

    public T? TryGetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
}
