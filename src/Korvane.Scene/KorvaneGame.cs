using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>The game's scenes by build index: the small loading scene first, then the game scene.</summary>
public sealed class KorvaneGame : IGameComposition
{
    public const int LoadingSceneIndex = 0;
    public const int GameSceneIndex = 1;

    public IReadOnlyList<ISceneDefinition> Scenes { get; } = new ISceneDefinition[] { new LoadingScene(), new GameScene() };

    public void OnProcessStart() => GameInstaller.ReloadScriptDomainReset();
}
