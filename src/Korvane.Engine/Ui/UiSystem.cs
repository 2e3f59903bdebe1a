using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Lays out the canvases, answers whether a pointer is over a UI element, and turns a press and release over
/// the same button into a click. Canvas units are y up from the bottom left; screen pixels are y down.
/// </summary>
public sealed class UiSystem
{
    private static readonly RectTransform DefaultRect = new RectTransform().Stretch();

    private readonly Scene _scene;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiDrawItem> _items = new();
    private readonly List<SceneObject> _line = new();
    private readonly Dictionary<int, Button> _pressed = new();

    internal UiSystem(Scene scene)
    {
        _scene = scene;
    }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas canvas)
    {
        _canvases.Add(canvas);
        _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Forget()
    {
        if (_pressed.Count == 0)
        {
            return;
        }
        foreach (var pair in _pressed.ToArray())
        {
            if (pair.Value.IsDestroyed)
            {
                _pressed.Remove(pair.Key);
            }
        }
    }

    /// <summary>Pixels per canvas unit for a canvas of this reference resolution on the current screen.</summary>
    public float ScaleFor(Vector2 reference)
    {
        var screen = _scene.ScreenSize;
        return MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
    }

    /// <summary>Every visible UI element, in draw order (later ones on top). The list is reused between calls.</summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        _items.Clear();
        foreach (var canvas in _canvases)
        {
            if (!canvas.SceneObject.ActiveInHierarchy || !canvas.Enabled)
            {
                continue;
            }
            float s = ScaleFor(canvas.ReferenceResolution);
            var size = _scene.ScreenSize / s;
            Walk(canvas.SceneObject, Vector2.Zero, Vector2.One, Vector2.Zero, size, 1f, true, true, s, isCanvas: true, cell: null);
        }
        return _items;
    }

    /// <param name="cell">The centre and size a layout group gives this element, or null for its own placement.</param>
    private void Walk(SceneObject o, Vector2 origin, Vector2 scale, Vector2 parentMin, Vector2 parentMax, float alpha, bool blocks, bool interactable, float s, bool isCanvas, (Vector2 Centre, Vector2 Size)? cell)
    {
        if (!o.ActiveSelf)
        {
            return;
        }
        Vector2 ownOrigin;
        Vector2 ownScale;
        Vector2 min;
        Vector2 max;
        if (isCanvas)
        {
            ownOrigin = Vector2.Zero;
            ownScale = Vector2.One;
            min = parentMin;
            max = parentMax;
        }
        else
        {
            Place(o, origin, scale, parentMin, parentMax, cell, out ownOrigin, out ownScale, out min, out max);
        }
        if (o.GetComponent<CanvasGroup>() is { } group)
        {
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
            interactable &= group.Interactable;
        }
        var components = o.Components;
        for (int k = 0; k < components.Count; k++)
        {
            if (components[k] is Graphic g && g.Enabled)
            {
                var rect = ScreenRect(ownOrigin, ownScale, min, max, s);
                _items.Add(new UiDrawItem(o, rect, alpha, MathF.Abs(ownScale.Y) * s, blocks, interactable, g));
            }
        }
        var children = o.Transform.Children;
        var grid = o.GetComponent<GridLayoutGroup>();
        int slot = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            (Vector2, Vector2)? childCell = null;
            if (grid is { Enabled: true } && child.ActiveSelf)
            {
                childCell = (grid.CellCentre(slot++, min, max), grid.CellSize);
            }
            Walk(child, ownOrigin, ownScale, min, max, alpha, blocks, interactable, s, isCanvas: false, childCell);
        }
    }

    /// <summary>Where an element sits in its parent's box: its origin and scale in canvas units, and its own box about its pivot.</summary>
    private static void Place(SceneObject o, Vector2 origin, Vector2 scale, Vector2 parentMin, Vector2 parentMax, (Vector2 Centre, Vector2 Size)? cell,
        out Vector2 ownOrigin, out Vector2 ownScale, out Vector2 min, out Vector2 max)
    {
        var rt = o.GetComponent<RectTransform>() ?? DefaultRect;
        Vector2 size;
        Vector2 pivotPoint;
        if (cell is { } c)
        {
            size = c.Size;
            pivotPoint = c.Centre + (rt.Pivot - new Vector2(0.5f)) * size;
        }
        else
        {
            var parentSize = parentMax - parentMin;
            var aMin = parentMin + parentSize * rt.AnchorMin;
            var aMax = parentMin + parentSize * rt.AnchorMax;
            size = aMax - aMin + rt.SizeDelta;
            var local = o.Transform.LocalPosition;
            pivotPoint = aMin + (aMax - aMin) * rt.Pivot + new Vector2(local.X, local.Y);
        }
        var ls = o.Transform.LocalScale;
        ownOrigin = origin + scale * pivotPoint;
        ownScale = scale * new Vector2(ls.X, ls.Y);
        min = -size * rt.Pivot;
        max = size * (Vector2.One - rt.Pivot);
    }

    private UiRect ScreenRect(Vector2 origin, Vector2 scale, Vector2 min, Vector2 max, float s)
    {
        var a = origin + scale * min;
        var b = origin + scale * max;
        var lo = Vector2.Min(a, b);
        var hi = Vector2.Max(a, b);
        return new UiRect(lo.X * s, _scene.ScreenSize.Y - hi.Y * s, (hi.X - lo.X) * s, (hi.Y - lo.Y) * s);
    }

    /// <summary>The topmost raycast target under a screen point, or null.</summary>
    public SceneObject? HitTest(Vector2 screenPoint)
    {
        BuildDrawList();
        return HitTestBuilt(screenPoint);
    }

    private SceneObject? HitTestBuilt(Vector2 screenPoint)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Graphic is { RaycastTarget: true } && item.BlocksRaycasts && item.ScreenRect.Contains(screenPoint))
            {
                return item.SceneObject;
            }
        }
        return null;
    }

    public bool IsPointerOverUi(Vector2 screenPoint) => HitTest(screenPoint) is not null;

    /// <summary>Whether the finger (or the mouse, <see cref="PointerInput.MouseId"/>) is over a UI element now.</summary>
    public bool IsPointerOverUi(int fingerId) => _scene.Pointer.TryGetPosition(fingerId, out var p) && IsPointerOverUi(p);

    /// <summary>Screen rectangle (pixels, y down) of a UI element as it is drawn now, or null when it is not drawn.</summary>
    /// <remarks>
    /// Lays out the element's own line of parents rather than the whole UI (a hint finger asks for its widget every
    /// frame), with the draw list's rules: the first canvas in draw order it is drawn in, every object on the way
    /// active, and an enabled graphic on the element.
    /// </remarks>
    public UiRect? ScreenRectOf(SceneObject o)
    {
        if (!HasEnabledGraphic(o))
        {
            return null;
        }
        foreach (var canvas in _canvases)
        {
            if (canvas.SceneObject.ActiveInHierarchy && canvas.Enabled && LayOutLine(canvas, o) is { } rect)
            {
                return rect;
            }
        }
        return null;
    }

    private static bool HasEnabledGraphic(SceneObject o)
    {
        var components = o.Components;
        for (int k = 0; k < components.Count; k++)
        {
            if (components[k] is Graphic { Enabled: true })
            {
                return true;
            }
        }
        return false;
    }

    // The element's rectangle when it lies under the canvas's object with every object from there to it active.
    private UiRect? LayOutLine(Canvas canvas, SceneObject o)
    {
        var root = canvas.SceneObject;
        _line.Clear();
        for (var t = o.Transform; ; t = t.Parent)
        {
            if (t is null)
            {
                return null;
            }
            if (!t.SceneObject.ActiveSelf)
            {
                return null;
            }
            _line.Add(t.SceneObject);
            if (t.SceneObject == root)
            {
                break;
            }
        }
        float s = ScaleFor(canvas.ReferenceResolution);
        var origin = Vector2.Zero;
        var scale = Vector2.One;
        var min = Vector2.Zero;
        var max = _scene.ScreenSize / s;
        for (int i = _line.Count - 2; i >= 0; i--)
        {
            var child = _line[i];
            var parent = _line[i + 1];
            (Vector2, Vector2)? cell = null;
            if (parent.GetComponent<GridLayoutGroup>() is { Enabled: true } grid)
            {
                cell = (grid.CellCentre(ActiveSlot(parent, child), min, max), grid.CellSize);
            }
            Place(child, origin, scale, min, max, cell, out origin, out scale, out min, out max);
        }
        return ScreenRect(origin, scale, min, max, s);
    }

    // The child's place among its parent's active children, which is the slot a layout group gives it.
    private static int ActiveSlot(SceneObject parent, SceneObject child)
    {
        var children = parent.Transform.Children;
        int slot = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var sibling = children[i].SceneObject;
            if (sibling == child)
            {
                break;
            }
            if (sibling.ActiveSelf)
            {
                slot++;
            }
        }
        return slot;
    }

    /// <summary>
    /// The centre of a UI element as last laid out, in canvas units from its canvas's centre (y up); null when it is
    /// not drawn. An element anchored at the centre of a full-screen layer takes this as its anchored position.
    /// </summary>
    public Vector2? CanvasOffsetOf(SceneObject o)
    {
        if (o.GetComponentInParent<Canvas>() is not { } canvas || ScreenRectOf(o) is not { } rect)
        {
            return null;
        }
        float s = ScaleFor(canvas.ReferenceResolution);
        var screen = _scene.ScreenSize;
        var centre = rect.Center;
        return new Vector2(centre.X - screen.X / 2, screen.Y / 2 - centre.Y) / s;
    }

    internal void ProcessPointer(PointerInput pointer)
    {
        var events = pointer.FrameEvents;
        if (events.Count == 0)
        {
            return;
        }
        bool built = false;
        // By index: a foreach over the read-only list would box its enumerator every frame a finger is down.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Phase == PointerPhase.Held)
            {
                continue;
            }
            if (!built)
            {
                BuildDrawList();
                built = true;
            }
            if (e.Phase == PointerPhase.Down)
            {
                // A new press of the same pointer never inherits a button from one whose release was not seen.
                if (_pressed.Remove(e.FingerId, out var stale))
                {
                    stale.IsPressed = false;
                }
                var button = ButtonAt(e.Position);
                if (button is not null)
                {
                    _pressed[e.FingerId] = button;
                    button.IsPressed = true;
                }
            }
            else if (_pressed.Remove(e.FingerId, out var pressed))
            {
                pressed.IsPressed = false;
                if (ButtonAt(e.Position) == pressed && pressed.SceneObject.ActiveInHierarchy)
                {
                    pressed.Click();
                }
            }
        }
    }

    /// <summary>A back press clicks the drawn, interactable back target of the highest priority, the topmost among equals.</summary>
    internal void ProcessBack(BackButton back)
    {
        if (!back.PressedThisStep)
        {
            return;
        }
        BuildDrawList();
        Button? best = null;
        int bestPriority = int.MinValue;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Alpha > 0.01f && item.Interactable && item.SceneObject.GetComponent<BackKeyTarget>() is { IsActiveAndEnabled: true, Accepts: true } target &&
                target.priority >= bestPriority && item.SceneObject.GetComponent<Button>() is { Interactable: true, IsActiveAndEnabled: true } button)
            {
                best = button;
                bestPriority = target.priority;
            }
        }
        best?.Click();
    }

    private Button? ButtonAt(Vector2 p)
    {
        var hit = HitTestBuilt(p);
        if (hit is null)
        {
            return null;
        }
        foreach (var item in _items)
        {
            if (item.SceneObject == hit && !item.Interactable)
            {
                return null;
            }
        }
        var button = hit.GetComponentInParent<Button>();
        return button is { Interactable: true, IsActiveAndEnabled: true } ? button : null;
    }
}
