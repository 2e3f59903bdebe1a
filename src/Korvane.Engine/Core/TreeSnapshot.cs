using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// The state a tree of scene objects was built in, taken once so the tree can be used again instead of built anew:
/// each object's parent and place among its siblings, its local position, rotation and scale, its active flag and
/// layer, and its components' enabled and updating flags. <see cref="Restore"/> puts all of that back on the switched-off tree, lets
/// each component run its Start again as a fresh one would, and has every <see cref="IReusable"/> put back its own
/// state. A tree that lost an object or gained a component cannot be restored.
/// </summary>
public sealed class TreeSnapshot
{
    private readonly Node[] _nodes;
    private readonly Part[] _parts;

    private TreeSnapshot(Node[] nodes, Part[] parts)
    {
        _nodes = nodes;
        _parts = parts;
    }

    public SceneObject Root => _nodes[0].Object;

    /// <summary>Records <paramref name="root"/> and everything under it, depth first.</summary>
    public static TreeSnapshot Capture(SceneObject root)
    {
        var nodes = new List<Node>();
        var parts = new List<Part>();
        Collect(root, 0, nodes, parts);
        return new TreeSnapshot(nodes.ToArray(), parts.ToArray());
    }

    private static void Collect(SceneObject o, int index, List<Node> nodes, List<Part> parts)
    {
        var t = o.Transform;
        var components = o.Components;
        nodes.Add(new Node(o, t.Parent, index, t.LocalPosition, t.LocalRotation, t.LocalScale, o.ActiveSelf, o.Layer, components.Count));
        for (int i = 0; i < components.Count; i++)
        {
            parts.Add(new Part(components[i], components[i].Enabled, components[i].Updating));
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, i, nodes, parts);
        }
    }

    /// <summary>Whether every object is still there (none destroyed or about to be) with the components it had.</summary>
    public bool CanRestore
    {
        get
        {
            foreach (var node in _nodes)
            {
                if (node.Object.IsDestroyed || node.Object.DestroyRequested || node.Object.Components.Count != node.ComponentCount)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>
    /// Puts the tree back as it was captured. The root must be switched off, so nothing under it runs a callback but
    /// the disabling of what comes back from elsewhere; its own place and flag are the caller's.
    /// </summary>
    public void Restore()
    {
        var root = Root;
        if (root.ActiveSelf)
        {
            throw new InvalidOperationException($"'{root.Name}' must be switched off before it is restored");
        }
        if (!CanRestore)
        {
            throw new InvalidOperationException($"'{root.Name}' lost an object or gained a component since it was captured");
        }
        // Parents first, then the order among siblings: objects taken out (broken pieces, freed money) come back
        // to their place, so every search and walk over the tree meets them in the order of a fresh build.
        for (int i = 1; i < _nodes.Length; i++)
        {
            var node = _nodes[i];
            if (node.Object.Transform.Parent != node.Parent)
            {
                node.Object.Transform.SetParent(node.Parent, worldPositionStays: false);
            }
        }
        for (int i = 1; i < _nodes.Length; i++)
        {
            _nodes[i].Object.Transform.SetSiblingIndex(_nodes[i].Index);
        }
        for (int i = 0; i < _nodes.Length; i++)
        {
            var node = _nodes[i];
            var t = node.Object.Transform;
            if (i > 0)
            {
                // The root's place is the caller's.
                t.LocalPosition = node.Position;
            }
            t.LocalRotation = node.Rotation;
            t.LocalScale = node.Scale;
            node.Object.Layer = node.Layer;
            if (i > 0)
            {
                node.Object.DeactivateRequested = false;
                node.Object.SetActive(node.Active);
            }
        }
        foreach (var part in _parts)
        {
            part.Component.Enabled = part.Enabled;
            part.Component.Updating = part.Updating;
            part.Component.Started = false;
        }
        foreach (var part in _parts)
        {
            if (part.Component is IReusable reusable)
            {
                reusable.Reuse();
            }
        }
    }

    private readonly record struct Node(SceneObject Object, Transform? Parent, int Index, Vector3 Position, Quaternion Rotation, Vector3 Scale, bool Active, int Layer, int ComponentCount);

    private readonly record struct Part(Component Component, bool Enabled, bool Updating);
}
