namespace Korvane.Engine;

/// <summary>What an authored scene may use while it is built.</summary>
public sealed class SceneBuildContext
{
    public SceneBuildContext(Scene scene, ContentLoader content)
    {
        Scene = scene;
        Content = content;
    }

    public Scene Scene { get; }

    public ContentLoader Content { get; }
}
