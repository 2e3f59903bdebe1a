using Korvane.Engine;
using Korvane.SDK.BasicPool;

namespace Korvane.SDK;

/// <summary>Copies an effect template into the scene through the container and returns its controller, adding one when the template has none.</summary>
public sealed class ParticlesControllerFactory : IFactory<Template, ParticleController?>
{
    private readonly Container _container;

    public ParticlesControllerFactory(Container container)
    {
        _container = container;
    }

    public ParticleController? Create(Template template)
    {
        var copy = _container.Resolve<Engine.Scene>().Instantiate(template);
        var controller = copy.GetComponent<ParticleController>();
        if (controller is null)
        {
            controller = copy.AddComponent<ParticleController>();
            _container.InjectComponent(controller);
        }
        return controller;
    }
}
