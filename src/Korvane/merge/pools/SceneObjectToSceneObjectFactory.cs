using Korvane.Engine;

namespace Korvane.SDK.BasicPool;

/// <summary>Copies a template into the scene at the origin, with no parent, and lets the container inject the copy.</summary>
public sealed class SceneObjectToSceneObjectFactory : IFactory<Template, SceneObject>
{
    private readonly Container _container;

    public SceneObjectToSceneObjectFactory(Container container)
    {
        _container = container;
    }

    public SceneObject Create(Template template) => _container.Resolve<Engine.Scene>().Instantiate(template);
}
