/*
 * Offers the engine one scene, SaveScene, and does nothing at process start.
 */
using Korvane.Engine;

namespace Korvane.Tests.Persistence;

public sealed class SaveComposition : IGameComposition
{
    public IReadOnlyList<ISceneDefinition> Scenes { get; } = [new SaveScene()];

    public void OnProcessStart()
    {
    }
}
