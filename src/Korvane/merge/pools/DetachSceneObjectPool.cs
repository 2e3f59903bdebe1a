using Korvane.Engine;

namespace Korvane.SDK;

public sealed class DetachSceneObjectPool : IDetachSceneObjectPool
{
    private readonly List<SceneObject> _pool = new(100);

    public int Count => _pool.Count;

    public void Detach(SceneObject sceneObject)
    {
        sceneObject.Transform.SetParent(null, worldPositionStays: true);
        _pool.Add(sceneObject);
    }

    public void Reset()
    {
        foreach (var o in _pool)
        {
            o.Destroy();
        }
        _pool.Clear();
    }
}
