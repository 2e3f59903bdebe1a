namespace Korvane.Engine;

/// <summary>A scene component that composes the scene's services; the host runs it before injecting the scene.</summary>
public abstract class SceneInstaller : Component
{
    private Container? _container;

    protected Container Container => _container ?? throw new InvalidOperationException($"{GetType().Name} has no container yet");

    internal void Install(Container container)
    {
        _container = container;
        InstallBindings();
    }

    public abstract void InstallBindings();
}
