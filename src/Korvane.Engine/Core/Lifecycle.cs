/*
 * Decides when each component callback runs. Created, Suspend and Resume hold back new objects
 * until their tree is built; Refresh then compares each component's state with its flags and calls
 * Awake, OnEnable or OnDisable. Enabling queues a component for RunStarts and gives it a slot for
 * RunUpdates, which passes over it until it has started. Destroy and deactivate requests are
 * queued until ProcessDestroys. Exceptions from callbacks go to the scene, so one failing
 * component does not stop the rest.
 */
namespace Korvane.Engine;

/// <summary>
/// Runs the component callbacks of one scene. While a tree is being built (a template or the authored scene),
/// the callbacks wait until it has been injected, so every component has its services before Awake.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Scene _scene;
    private readonly List<SceneObject> _pending = new();
    /// <summary>
    /// A component's UpdaterIndex is its slot here, or -1 when it has none. Null slots are left by
    /// removals until Compact.
    /// </summary>
    private readonly List<Component?> _updaters = new();
    private List<Component> _starts = new();
    /// <summary>
    /// Swapped with _starts on each run, so the two lists are reused.
    /// </summary>
    private List<Component> _startsSpare = new();
    private readonly List<SceneObject> _destroys = new();
    private readonly List<SceneObject> _deactivations = new();
    /// <summary>
    /// Null while a destroy is using it, which is how a nested destroy knows to make its own.
    /// </summary>
    private List<SceneObject>? _destroyTree = new();
    /// <summary>
    /// Nesting depth of Suspend calls; each needs its matching Resume.
    /// </summary>
    private int _suspend;
    private int _holes;

    public Lifecycle(Scene scene)
    {
        _scene = scene;
    }

    public bool Suspended => _suspend > 0;

    public void Suspend() => _suspend++;

    public void Created(SceneObject o)
    {
        if (_suspend > 0)
        {
            o.Pending = true;
            _pending.Add(o);
        }
    }

    /// <summary>Ends a build: objects created since the outermost Suspend get their callbacks now.</summary>
    public void Resume()
    {
        if (--_suspend > 0)
        {
            return;
        }
        if (_pending.Count == 0)
        {
            return;
        }
        // The tops of the batch, found while its objects still read as pending (every pending object is in it).
        var tops = new List<SceneObject>();
        foreach (var o in _pending)
        {
            // An object under a pending parent is left out, because Refresh reaches it through
            // that parent.
            if (o.Transform.Parent?.SceneObject is not { Pending: true })
            {
                tops.Add(o);
            }
        }
        // Flags are cleared for the whole batch before the first Refresh, which would otherwise
        // stop at children still pending.
        foreach (var o in _pending)
        {
            o.Pending = false;
        }
        // Emptied before callbacks run, since an Awake may build another tree and fill the list
        // anew.
        _pending.Clear();
        foreach (var o in tops)
        {
            Refresh(o);
        }
    }

    /// <summary>
    /// Brings an object and its subtree up to date, parents before children. Calling it again
    /// without a state change does nothing.
    /// </summary>
    public void Refresh(SceneObject o)
    {
        if (o.Pending || o.IsDestroyed)
        {
            return;
        }
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            RefreshComponent(components[i]);
        }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Refresh(children[i].SceneObject);
        }
    }

    public void RefreshComponent(Component c)
    {
        var o = c.SceneObject;
        if (o.Pending || o.IsDestroyed)
        {
            return;
        }
        bool active = o.ActiveInHierarchy;
        if (active && !c.Awoken)
        {
            // Set before the call, so an Awake that leads back here is not run twice.
            c.Awoken = true;
            Invoke(c, static x => x.Awake());
            // Awake may have deactivated or destroyed its own object, so the state is read again.
            active = o.ActiveInHierarchy && !o.IsDestroyed;
        }
        bool want = active && c.Enabled;
        if (want && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            if (c.Updating)
            {
                AddUpdater(c);
            }
            // Start runs once in a component's life; enabling it again later does not queue it
            // again.
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                _starts.Add(c);
            }
            Invoke(c, static x => x.OnEnable());
        }
        else if (!want && c.EnabledCalled)
        {
            Disable(c);
        }
    }

    private void Disable(Component c)
    {
        // Cleared and taken out of the updates before OnDisable, so the callback already sees the
        // component as inactive.
        c.EnabledCalled = false;
        RemoveUpdater(c);
        Invoke(c, static x => x.OnDisable());
    }

    /// <summary>An enabled component switched its updates on or off: it joins the end of the updaters, or leaves them.</summary>
    public void UpdatingChanged(Component c)
    {
        // Nothing to do while disabled: RefreshComponent looks at Updating when the component is
        // next enabled.
        if (!c.EnabledCalled || c.IsDestroyed)
        {
            return;
        }
        if (!c.Updating)
        {
            RemoveUpdater(c);
        }
        else
        {
            AddUpdater(c);
        }
    }

    private void AddUpdater(Component c)
    {
        // Classes that do not override Update take no slot, and the index test prevents a second
        // one.
        if (c.HasUpdate && c.UpdaterIndex < 0)
        {
            c.UpdaterIndex = _updaters.Count;
            _updaters.Add(c);
        }
    }

    private void RemoveUpdater(Component c)
    {
        if (c.UpdaterIndex >= 0)
        {
            // Nulled rather than removed, so the other indexes and a running RunUpdates loop stay
            // valid.
            _updaters[c.UpdaterIndex] = null;
            c.UpdaterIndex = -1;
            _holes++;
        }
    }

    public void RunStarts()
    {
        if (_starts.Count == 0)
        {
            return;
        }
        var batch = _starts;
        // Components enabled during a Start land in the other list and wait for the next run, so
        // the loop's own list is not changed.
        _starts = _startsSpare;
        foreach (var c in batch)
        {
            if (c.IsDestroyed || c.Started)
            {
                c.StartQueued = false;
                continue;
            }
            // Disabled before it could start: it is carried over with StartQueued still true, so
            // enabling it does not queue it twice.
            if (!c.EnabledCalled)
            {
                _starts.Add(c);
                continue;
            }
            c.Started = true;
            c.StartQueued = false;
            Invoke(c, static x => x.Start());
        }
        batch.Clear();
        _startsSpare = batch;
    }

    public void RunUpdates()
    {
        // The count is fixed up front, so components added during this pass are first updated in
        // the next.
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updaters[i];
            // The pattern also fails on null, which skips the holes.
            if (c is { Started: true, EnabledCalled: true })
            {
                try
                {
                    c.Update();
                }
                catch (Exception e)
                {
                    _scene.ReportError(e);
                }
            }
        }
        // Only after the loop, because compacting moves components to other slots.
        if (_holes > 0)
        {
            Compact();
        }
    }

    /// <summary>
    /// Closes the holes and keeps the order: [A, null, B] becomes [A, B], and B's index goes from 2
    /// to 1.
    /// </summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _updaters.Count; read++)
        {
            var c = _updaters[read];
            if (c is null)
            {
                continue;
            }
            c.UpdaterIndex = write;
            _updaters[write++] = c;
        }
        _updaters.RemoveRange(write, _updaters.Count - write);
        _holes = 0;
    }

    public void RequestDestroy(SceneObject o)
    {
        // The flag keeps an object from being queued twice.
        if (o.DestroyRequested || o.IsDestroyed)
        {
            return;
        }
        o.DestroyRequested = true;
        _destroys.Add(o);
    }

    public void RequestDeactivate(SceneObject o)
    {
        if (o.DeactivateRequested || o.IsDestroyed)
        {
            return;
        }
        // Cleared again once handled, so unlike a destroy request it can be made anew.
        o.DeactivateRequested = true;
        _deactivations.Add(o);
    }

    /// <summary>
    /// Deactivations run before destroys. Both loops read Count afresh, so a request of the same
    /// kind added by a callback is handled in this call.
    /// </summary>
    public void ProcessDestroys()
    {
        // A request withdrawn since (its tree was restored) leaves the object as it is.
        for (int i = 0; i < _deactivations.Count; i++)
        {
            var o = _deactivations[i];
            if (o.DeactivateRequested && !o.IsDestroyed)
            {
                o.DeactivateRequested = false;
                o.SetActive(false);
            }
        }
        _deactivations.Clear();
        for (int i = 0; i < _destroys.Count; i++)
        {
            DestroyNow(_destroys[i]);
        }
        _destroys.Clear();
    }

    public void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed)
        {
            return;
        }
        // One list reused: gates and pieces are destroyed while driving. A destroy inside a destroy takes a new one.
        var all = _destroyTree ?? new List<SceneObject>();
        _destroyTree = null;
        CollectTree(o, all);
        // The whole tree is marked before the first callback, so callbacks see it as destroyed,
        // and RefreshComponent or a repeated destroy on its objects returns at once.
        for (int i = 0; i < all.Count; i++)
        {
            all[i].IsDestroyed = true;
        }
        for (int i = 0; i < all.Count; i++)
        {
            var components = all[i].Components;
            for (int j = 0; j < components.Count; j++)
            {
                var c = components[j];
                if (c.EnabledCalled)
                {
                    Disable(c);
                }
                // OnDestroy goes only to components that had their Awake; the token is cancelled
                // for the others too.
                if (c.Awoken)
                {
                    Invoke(c, static y => y.OnDestroy());
                }
                c.CancelDestroyToken();
            }
        }
        o.Transform.DetachForDestroy();
        // The list is emptied straight after this call, so the receiver must not hold on to it.
        _scene.ObjectDestroyed(all);
        all.Clear();
        _destroyTree = all;
    }

    /// <summary>
    /// Adds each parent before its children, which sets the order of the destroy callbacks.
    /// </summary>
    private static void CollectTree(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectTree(children[i].SceneObject, into);
        }
    }

    /// <summary>
    /// Runs one callback and hands an exception to the scene. Callers pass static lambdas, which
    /// capture nothing and so need no new delegate per call.
    /// </summary>
    private void Invoke(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            _scene.ReportError(e);
        }
    }
}
