using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>Objects taken out of their parent during a run, destroyed together when the next run starts.</summary>
public interface IDetachSceneObjectPool
{
    void Detach(SceneObject sceneObject);

    void Reset();
}
