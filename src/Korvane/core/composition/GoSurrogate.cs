/*
 * Creates one named scene object on construction and returns that same object on every read.
 */
using Korvane.Engine;

namespace Korvane.SDK;

public sealed class GoSurrogate : IGoSurrogate
{
    public const string ObjectName = "===GoSurrogate===";

    public GoSurrogate(Engine.Scene scene)
    {
        SceneObject = scene.Create(ObjectName);
    }

    public SceneObject SceneObject { get; }
}
