namespace Korvane.Engine;

/// <summary>What a game gives the host: its scenes by build index and its process-start hook.</summary>
public interface IGameComposition
{
    IReadOnlyList<ISceneDefinition> Scenes { get; }

    /// <summary>Runs once per process, before the first scene is loaded.</summary>
    void OnProcessStart();
}
