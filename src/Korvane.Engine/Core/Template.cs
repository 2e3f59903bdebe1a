namespace Korvane.Engine;

/// <summary>A named recipe for a tree of scene objects: the build action fills the fresh root it is given.</summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string id, Action<SceneObject> build)
    {
        Id = id;
        _build = build;
    }

    public string Id { get; }

    internal void Build(SceneObject root) => _build(root);

    /// <summary>A template of the same id that builds this one and then runs <paramref name="after"/> on the root, before the copy is injected.</summary>
    public Template Then(Action<SceneObject> after) => new(Id, root =>
    {
        _build(root);
        after(root);
    });

    public override string ToString() => Id;
}
