using Korvane.Engine;
using Korvane.SDK.BasicPool;

namespace Korvane.GateRunner;

/// <summary>
/// Built chunks kept between tracks, per template: a chunk given back is switched off and put back as it was built
/// (its pieces in place, pillars whole, gates at their authored numbers, money inside its pillars), and the next
/// track that lays its template takes it instead of building a copy. A chunk that lost an object (one destroyed on
/// the road) is destroyed instead, and its template built anew when it is next laid.
/// </summary>
public sealed class ChunkPool
{
    private readonly IFactory<Template, Chunk?> _factory;
    private readonly Dictionary<Template, Queue<Kept>> _free = new();
    private readonly Dictionary<Chunk, Kept> _inUse = new();

    public ChunkPool(IFactory<Template, Chunk?> factory)
    {
        _factory = factory;
    }

    /// <summary>Chunks waiting to be laid again.</summary>
    public int Free
    {
        get
        {
            int count = 0;
            foreach (var queue in _free.Values)
            {
                count += queue.Count;
            }
            return count;
        }
    }

    /// <summary>A chunk of <paramref name="template"/> as built, at the origin and active: a kept one, else a new one.</summary>
    public Chunk Take(Template template)
    {
        if (_free.TryGetValue(template, out var queue))
        {
            while (queue.TryDequeue(out var kept))
            {
                var root = kept.Chunk.SceneObject;
                if (!kept.Snapshot.CanRestore)
                {
                    root.Destroy();
                    continue;
                }
                root.Transform.LocalPosition = default;
                root.SetActive(true);
                _inUse.Add(kept.Chunk, kept);
                return kept.Chunk;
            }
        }
        var chunk = _factory.Create(template) ?? throw new InvalidOperationException("Component not found");
        _inUse.Add(chunk, new Kept(template, chunk, TreeSnapshot.Capture(chunk.SceneObject)));
        return chunk;
    }

    /// <summary>Takes back a chunk of <see cref="Take"/>: switched off and restored for the next track, or destroyed.</summary>
    public void Return(Chunk chunk)
    {
        if (!_inUse.Remove(chunk, out var kept))
        {
            throw new InvalidOperationException($"'{chunk.SceneObject.Name}' was not taken from this pool");
        }
        var root = chunk.SceneObject;
        if (root.IsDestroyed)
        {
            return;
        }
        root.SetActive(false);
        if (!kept.Snapshot.CanRestore)
        {
            root.Destroy();
            return;
        }
        kept.Snapshot.Restore();
        if (!_free.TryGetValue(kept.Template, out var queue))
        {
            queue = new Queue<Kept>();
            _free.Add(kept.Template, queue);
        }
        queue.Enqueue(kept);
    }

    private sealed record Kept(Template Template, Chunk Chunk, TreeSnapshot Snapshot);
}
