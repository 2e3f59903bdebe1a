using Korvane.Engine;

namespace Korvane.SDK.BasicPool;

/// <summary>Copies a template into the scene at the origin, with no parent; the scene injects the copy.</summary>
public sealed class SceneObjectToSceneObjectFactory : IFactory<Template, SceneObject>
{
    private readonly Engine.Scene _scene;

    public SceneObjectToSceneObjectFactory(Engine.Scene scene)
    {
        _scene = scene;
    }

    public SceneObject Create(Template template) => _scene.Instantiate(template);
}
