/*
 * Finds scene objects by name: the last registration wins, and unknown or destroyed objects give
 * null.
 */
using Korvane.Engine;

namespace Korvane.SDK;

public sealed class AQuery : IAQuery
{
    private readonly Dictionary<string, SceneObject> _items = new();

    public void Register(string name, SceneObject item) => _items[name] = item;

    public SceneObject? Get(string name) => _items.TryGetValue(name, out var item) && !item.IsDestroyed ? item : null;
}
