using Korvane.Engine;

namespace Korvane.Scene;

/// <summary>The game's scenes by build index: the small loading scene first, then the game scene.</summary>
public sealed class KorvaneGame : IGameComposition
{
    public const int LoadingSceneIndex = 0;
    public const int GameSceneIndex = 1;

    /// <param name="demoAds">The demo composition: the game with the development ad provider and its placements.</param>
    public KorvaneGame(bool demoAds = false)
    {
        DemoAds = demoAds;
        Scenes = new ISceneDefinition[] { new LoadingScene(), new GameScene(demoAds) };
    }

    public bool DemoAds { get; }

    public IReadOnlyList<ISceneDefinition> Scenes { get; }

    public void OnProcessStart() => GameInstaller.ReloadScriptDomainReset();
}
