using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>Hands out one empty scene object that services may parent things to.</summary>
public interface IGoSurrogate
{
    SceneObject SceneObject { get; }
}
