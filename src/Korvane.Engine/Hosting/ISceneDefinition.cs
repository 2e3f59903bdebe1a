namespace Korvane.Engine;

/// <summary>An authored scene: which objects exist, with their components and field values.</summary>
public interface ISceneDefinition
{
    string Name { get; }

    void Build(SceneBuildContext context);

    /// <summary>
    /// Starts reading, off the calling thread, what <see cref="Build"/> will read (<see cref="ContentLoader.Preload{T}"/>),
    /// so the scene's files are read side by side, and while the scene before it still plays.
    /// </summary>
    void Preload(ContentLoader content)
    {
    }
}
