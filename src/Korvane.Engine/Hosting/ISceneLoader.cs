namespace Korvane.Engine;

/// <summary>Loads a scene by build index; the current scene is replaced after the frame in progress.</summary>
public interface ISceneLoader
{
    void LoadSceneAsync(int buildIndex, Action? onComplete = null);
}
