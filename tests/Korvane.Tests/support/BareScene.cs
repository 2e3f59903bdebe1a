using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Tests;

/// <summary>A scene without the authored game: a bus, a clock and whatever a test builds in it.</summary>
public sealed class BareScene : IDisposable
{
    public BareScene()
    {
        Scene = new global::Korvane.Engine.Scene("test", Log) { ErrorHandler = Errors.Add };
        Scene.Container.Bind<ISignal, Signal>();
    }

    public global::Korvane.Engine.Scene Scene { get; }

    public RecordingLog Log { get; } = new();

    public List<Exception> Errors { get; } = new();

    public ISignal Signal => Scene.Container.Resolve<ISignal>();

    public Container Container => Scene.Container;

    /// <summary>Creates objects whose callbacks wait until the build is injected, as a loaded scene's do.</summary>
    public SceneObject Build(string name, Action<SceneObject> build)
    {
        SceneObject? root = null;
        Scene.Build(() =>
        {
            root = Scene.Create(name);
            build(root);
            Scene.Container.Inject(root);
        });
        return root!;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Scene.Step(1f / 60f);
        }
    }

    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    public void Dispose()
    {
        Scene.Dispose();
        if (Errors.Count > 0)
        {
            throw new AggregateException("the frame loop reported errors", Errors);
        }
    }
}
