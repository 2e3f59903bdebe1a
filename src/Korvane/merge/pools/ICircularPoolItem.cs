using Korvane.Engine;

namespace Korvane.SDK.CircularPool;

/// <summary>An object kept in a ring: initialised once when made, reset each time it is handed out.</summary>
public interface ICircularPoolItem
{
    void CircularInit();

    void CircularReset();

    SceneObject SceneObject { get; }
}
