using Korvane.Engine;
using Korvane.SDK.BasicPool;

namespace Korvane.SDK;

/// <summary>Copies an effect template into the scene and returns its controller, adding one when the template has none.</summary>
public sealed class ParticlesControllerFactory : IFactory<Template, ParticleController?>
{
    private readonly Engine.Scene _scene;

    public ParticlesControllerFactory(Engine.Scene scene)
    {
        _scene = scene;
    }

    public ParticleController? Create(Template template)
    {
        // The controller is added while the copy is built, so the scene injects it with the rest of the copy.
        var withController = template.Then(static root =>
        {
            if (root.GetComponent<ParticleController>() is null)
            {
                root.AddComponent<ParticleController>();
            }
        });
        return _scene.Instantiate(withController).GetComponent<ParticleController>();
    }
}
