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

    /// <summary>Destroys what is still detached; an object its owner took back (a chunk laid again) is the owner's.</summary>
    public void Reset()
    {
        foreach (var o in _pool)
        {
            if (o.Transform.Parent is null)
            {
                o.Destroy();
            }
        }
        _pool.Clear();
    }
}
