/*
 * Holds R3's frame work items in registration order and steps each once per Run, passing the
 * clock's frame count. An item stays until its MoveNext returns false.
 */
using R3;

namespace Korvane.Engine;

/// <summary>R3's frame provider for one scene: work items run once per frame in the timers phase.</summary>
public sealed class SceneFrameProvider : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> _items = new();
    private readonly Clock _clock;
    private readonly Action<Exception> _onError;

    public SceneFrameProvider(Clock clock, Action<Exception> onError)
    {
        _clock = clock;
        _onError = onError;
    }

    public override long GetFrameCount() => _clock.FrameCount;

    public override void Register(IFrameRunnerWorkItem callback) => _items.Add(callback);

    public int Count => _items.Count;

    internal void Run()
    {
        long frame = _clock.FrameCount;
        // Items registered during the pass sit past this count: they are kept, but first run in
        // the next pass.
        int count = _items.Count;
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var item = _items[read];
            bool keep = true;
            if (read < count)
            {
                try
                {
                    keep = item.MoveNext(frame);
                }
                catch (Exception e)
                {
                    // keep is still true here, so a throwing item is reported and run again next
                    // pass.
                    _onError(e);
                }
            }
            if (keep)
            {
                // Survivors slide down over finished items, keeping their order.
                _items[write++] = item;
            }
        }
        _items.RemoveRange(write, _items.Count - write);
    }
}
