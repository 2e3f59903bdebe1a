namespace Korvane.Engine;

/// <summary>An authored scene: which objects exist, with their components and field values.</summary>
public interface ISceneDefinition
{
    string Name { get; }

    void Build(SceneBuildContext context);
}
