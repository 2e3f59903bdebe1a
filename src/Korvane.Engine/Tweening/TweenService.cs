/*
 * Starts tweens and advances them by the time passed to Tick. Start lists a tween and applies its
 * opening value at once; Tick then advances it until it finishes, throws or is stopped. Departing
 * tweens leave null holes, which Tick compacts after its loop, so indexes hold still while
 * callbacks start or stop tweens.
 */
using System.Numerics;

namespace Korvane.Engine;

/// <summary>Runs tweens on the frame loop: each frame writes the eased value; at the end it calls the completion.</summary>
public sealed class TweenService
{
    private readonly List<Tween?> _active = new();
    private readonly Action<Exception> _onError;
    private int _holes;

    internal TweenService(Action<Exception> onError)
    {
        _onError = onError;
    }

    public int ActiveCount => _active.Count - _holes;

    /// <summary>
    /// Unclamped: from 2 to 10, an eased 0.25 gives 4 and 1.1 overshoots to 10.8.
    /// </summary>
    public Tween Float(float from, float to, float duration, Func<float, float>? ease, Action<float> onUpdate) =>
        Start(duration, ease, e => onUpdate(from + (to - from) * e));

    public Tween Color(Color from, Color to, float duration, Func<float, float>? ease, Action<Color> onUpdate) =>
        Start(duration, ease, e => onUpdate(Engine.Color.Lerp(from, to, e)));

    public Tween Vector(Vector3 from, Vector3 to, float duration, Func<float, float>? ease, Action<Vector3> onUpdate) =>
        Start(duration, ease, e => onUpdate(from + (to - from) * e));

    private Tween Start(float duration, Func<float, float>? ease, Action<float> apply)
    {
        var tween = new Tween(this, duration, ease, apply);
        _active.Add(tween);
        tween.Begin();
        return tween;
    }

    internal void Remove(Tween tween)
    {
        int i = _active.IndexOf(tween);
        if (i >= 0)
        {
            _active[i] = null;
            _holes++;
        }
    }

    internal void Tick(float dt)
    {
        // Tweens started by callbacks during this pass land past this count and first advance on
        // the next Tick.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _active[i];
            if (tween is null)
            {
                continue;
            }
            bool running;
            try
            {
                running = tween.Advance(dt);
            }
            catch (Exception e)
            {
                _onError(e);
                running = false;
            }
            // A tween stopped from its own callback was already nulled and counted by Remove; this
            // check keeps the hole from being counted twice.
            if (!running && _active[i] == tween)
            {
                _active[i] = null;
                _holes++;
            }
        }
        if (_holes > 0)
        {
            _active.RemoveAll(static t => t is null);
            _holes = 0;
        }
    }

    internal void Clear()
    {
        _active.Clear();
        _holes = 0;
    }
}
