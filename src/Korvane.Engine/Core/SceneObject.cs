/*
 * Keeps the components in an array that grows on demand, while the tree itself lives in Transform,
 * whose Parent and Children links the walks here follow. SetActive and AddComponent change the
 * object's own state first and then hand over to the scene's Lifecycle, which also receives the
 * requests to destroy or deactivate. Searches visit an object before its children and the children
 * in sibling order, so the first match depends on both component order and sibling order.
 */
namespace Korvane.Engine;

/// <summary>An object of the scene: a name, a transform, a layer, an active flag and components.</summary>
public sealed class SceneObject
{
    /// <summary>
    /// Only the first _componentCount slots are filled; the rest are null, so loops stop at the
    /// count and not at the array's length.
    /// </summary>
    private Component[] _components = Array.Empty<Component>();
    private int _componentCount;
    /// <summary>
    /// This object's own switch, which says nothing about its ancestors.
    /// </summary>
    private bool _activeSelf = true;
    private int _layer;

    internal bool Pending;
    /// <summary>
    /// While set on any object of a captured tree, TreeSnapshot.CanRestore answers false.
    /// </summary>
    internal bool DestroyRequested;
    internal bool DeactivateRequested;

    /// <summary>
    /// Does not register the object: Scene.Create adds it to the roots and tells Lifecycle, so
    /// objects must be made there.
    /// </summary>
    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    /// <summary>Physics layer index (see <see cref="Layers"/>).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            // Setting the same layer again, as TreeSnapshot.Restore often may, leaves the physics
            // untouched.
            if (_layer != value)
            {
                _layer = value;
                if (Transform.Colliders > 0)
                {
                    Scene.Physics.CollidersChanged();
                }
            }
        }
    }

    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Worked out on each read by walking up to the root: a switched-on child of a switched-off
    /// parent has ActiveSelf true but gives false here.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject._activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public ComponentList Components => new(_components, _componentCount);

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }
        // Set before Refresh, so ActiveInHierarchy already gives the new answer while Lifecycle
        // works.
        _activeSelf = value;
        Scene.Lifecycle.Refresh(this);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    public Component AddComponent(Component component)
    {
        component.Attach(this);
        if (_componentCount == _components.Length)
        {
            // Capacity goes 0, 2, 4, 8; without the minimum of 2, doubling the empty array would
            // leave it at 0.
            Array.Resize(ref _components, Math.Max(2, _componentCount * 2));
        }
        _components[_componentCount++] = component;
        // Comes after the component is stored, so code reached from here can already find it with
        // GetComponent.
        Scene.Lifecycle.RefreshComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _componentCount; i++)
        {
            if (_components[i] is T t)
            {
                return t;
            }
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // The ancestors are checked once here; below this point each child's own flag is enough.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        return FindInChildren<T>(includeInactive);
    }

    private T? FindInChildren<T>(bool includeInactive) where T : class
    {
        if (GetComponent<T>() is { } own)
        {
            return own;
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!includeInactive && !child.SceneObject._activeSelf)
            {
                // Skips the whole branch, so a switched-on object under a switched-off child is
                // not found either.
                continue;
            }
            if (child.SceneObject.FindInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        GetComponentsInChildren(result, includeInactive);
        return result;
    }

    /// <summary>
    /// Appends without clearing the list, which lets Scene.FindComponents gather all roots into
    /// one.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> result, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        Collect(result, includeInactive);
    }

    private void Collect<T>(List<T> result, bool includeInactive) where T : class
    {
        for (int i = 0; i < _componentCount; i++)
        {
            if (_components[i] is T t)
            {
                result.Add(t);
            }
        }
        // By index: a foreach over the read-only list would box its enumerator at every node, and the renderer walks every frame.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (includeInactive || child._activeSelf)
            {
                child.Collect(result, includeInactive);
            }
        }
    }

    /// <summary>Finds a descendant (or this object) by name, depth first, inactive ones included.</summary>
    public SceneObject? Find(string name)
    {
        if (Name == name)
        {
            return this;
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            // A whole branch is searched before the next sibling: with children A and X, where A
            // also holds an X, the one inside A is returned.
            if (children[i].SceneObject.Find(name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Destroys the object and its descendants at the end of the frame.</summary>
    public void Destroy() => Scene.Lifecycle.RequestDestroy(this);

    /// <summary>
    /// Switches the object off at the end of the frame, when <see cref="Destroy"/> would remove it: the rest of the
    /// frame still meets it, and it can be switched on again later.
    /// </summary>
    public void DeactivateAtEndOfFrame() => Scene.Lifecycle.RequestDeactivate(this);

    public override string ToString() => Name;
}
