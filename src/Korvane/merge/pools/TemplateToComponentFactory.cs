using Korvane.Engine;

namespace Korvane.SDK.BasicPool;

/// <summary>Copies a template like <see cref="SceneObjectToSceneObjectFactory"/> and returns the copy's component of type T, or null.</summary>
public sealed class TemplateToComponentFactory<T> : IFactory<Template, T?> where T : class
{
    private readonly Engine.Scene _scene;

    public TemplateToComponentFactory(Engine.Scene scene)
    {
        _scene = scene;
    }

    public T? Create(Template template) => _scene.Instantiate(template).GetComponent<T>();
}
