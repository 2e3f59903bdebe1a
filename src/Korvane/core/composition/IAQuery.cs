using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>A registry of scene items by name.</summary>
public interface IAQuery
{
    void Register(string name, SceneObject item);

    SceneObject? Get(string name);
}
