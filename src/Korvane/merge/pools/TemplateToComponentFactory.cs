using Korvane.Engine;

namespace Korvane.SDK.BasicPool;

/// <summary>Copies a template like <see cref="SceneObjectToSceneObjectFactory"/> and returns the copy's component of type T, or null.</summary>
public sealed class TemplateToComponentFactory<T> : IFactory<Template, T?> where T : class
{
    private readonly Container _container;

    public TemplateToComponentFactory(Container container)
    {
        _container = container;
    }

    public T? Create(Template template) => _container.Resolve<Engine.Scene>().Instantiate(template).GetComponent<T>();
}
