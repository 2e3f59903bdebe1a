namespace Korvane.Desktop;

/// <summary>
/// Which pixels of the screen a frame has to draw again, from its draw records against the previous frame's: a thing
/// that changed, appeared or went dirties where it was and where it is now; a thing that moved behind another one drawn
/// after it (or in front of one drawn before it) dirties both places too, since where they overlap the other one now
/// shows. The whole screen when the <see cref="FrameKey"/> changed (and on the frame after), on the first frame, after
/// <see cref="Invalidate"/>, or when the damage covers most of it anyway. The rectangles are merged into a few, each drawn in a pass of its own.
/// </summary>
internal sealed class FrameDamage
{
    /// <summary>At most this many rectangles a frame; each costs one more pass over the draw lists.</summary>
    public const int MaxRects = 3;

    // Past this share of the screen one unclipped pass is cheaper than several clipped ones.
    private const double FullShare = 0.55;

    // Beyond this many dirty places, their bounds stand for them all (merging pair by pair grows with the square).
    private const int MaxMerged = 48;

    private readonly List<DrawRecord> _last = new();
    private readonly Dictionary<object, int> _lastIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<PixelRect> _rects = new();
    private FrameKey? _lastKey;
    private bool _haveLast;

    /// <summary>Whether the whole screen is to be drawn; <see cref="Rects"/> then holds it alone.</summary>
    public bool IsFull { get; private set; }

    /// <summary>The rectangles to draw, inside the screen and apart from each other; none when nothing changed.</summary>
    public IReadOnlyList<PixelRect> Rects => _rects;

    /// <summary>The width of the screen the last frame was compared in.</summary>
    public int Width => _lastKey?.Width ?? 0;

    /// <summary>The height of the screen the last frame was compared in.</summary>
    public int Height => _lastKey?.Height ?? 0;

    /// <summary>The next frame is drawn whole, whatever it holds (the screen's pixels were lost, or are not trusted).</summary>
    public void Invalidate() => _lastKey = null;

    /// <summary>
    /// Starts a frame: true when its draw records are wanted for <see cref="Compare"/>. A frame whose key changed is
    /// drawn whole without them, and so is the next one, which is compared with nothing; a run's camera moves every
    /// frame, and its records would be read for nothing.
    /// </summary>
    public bool Begin(in FrameKey key)
    {
        bool same = _lastKey is { } last && last == key;
        _lastKey = key;
        if (same)
        {
            return true;
        }
        _haveLast = false;
        Full(key);
        return false;
    }

    /// <summary>Compares the frame's records with the last frame's and keeps them for the next; after a <see cref="Begin"/> that wanted them.</summary>
    public void Compare(List<DrawRecord> records)
    {
        if (_lastKey is not { } key)
        {
            throw new InvalidOperationException("a frame's records are compared after its Begin");
        }
        _rects.Clear();
        IsFull = !_haveLast;
        if (!IsFull)
        {
            var screen = new PixelRect(0, 0, key.Width, key.Height);
            Collect(records, screen);
            Merge(screen);
        }
        if (IsFull)
        {
            Full(key);
        }
        _haveLast = true;
        _last.Clear();
        _last.AddRange(records);
        _lastIndex.Clear();
        for (int i = 0; i < _last.Count; i++)
        {
            // A thing recorded twice is matched by its first record; the second counts as new each frame.
            _lastIndex.TryAdd(_last[i].Owner, i);
        }
    }

    private void Full(in FrameKey key)
    {
        IsFull = true;
        _rects.Clear();
        if (key.Width > 0 && key.Height > 0)
        {
            _rects.Add(new PixelRect(0, 0, key.Width, key.Height));
        }
    }

    private void Collect(List<DrawRecord> records, PixelRect screen)
    {
        Span<bool> seen = _last.Count <= 1024 ? stackalloc bool[_last.Count] : new bool[_last.Count];
        // The furthest place in the last frame's order reached so far: a record found before it has moved back in the order.
        int reached = -1;
        for (int i = 0; i < records.Count; i++)
        {
            var now = records[i];
            if (!_lastIndex.TryGetValue(now.Owner, out int j) || seen[j])
            {
                Add(now.Rect, screen);
                continue;
            }
            seen[j] = true;
            var then = _last[j];
            bool reordered = j < reached;
            reached = Math.Max(reached, j);
            if (now.Volatile || then.Volatile || reordered || now != then)
            {
                Add(then.Rect, screen);
                Add(now.Rect, screen);
            }
        }
        for (int j = 0; j < _last.Count; j++)
        {
            if (!seen[j])
            {
                Add(_last[j].Rect, screen);
            }
        }
    }

    private void Add(PixelRect rect, PixelRect screen)
    {
        var r = rect.Intersect(screen);
        if (!r.IsEmpty)
        {
            _rects.Add(r);
        }
    }

    // Overlapping rectangles become their bounds; then the pair whose bounds add the fewest pixels, until few are left.
    private void Merge(PixelRect screen)
    {
        if (_rects.Count > MaxMerged)
        {
            var bounds = default(PixelRect);
            foreach (var r in _rects)
            {
                bounds = bounds.Union(r);
            }
            _rects.Clear();
            _rects.Add(bounds);
        }
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int a = 0; a < _rects.Count && !merged; a++)
            {
                for (int b = a + 1; b < _rects.Count; b++)
                {
                    if (_rects[a].Overlaps(_rects[b]) || _rects[a].Union(_rects[b]).Area <= _rects[a].Area + _rects[b].Area)
                    {
                        _rects[a] = _rects[a].Union(_rects[b]);
                        _rects.RemoveAt(b);
                        merged = true;
                        break;
                    }
                }
            }
        }
        while (_rects.Count > MaxRects)
        {
            int bestA = 0, bestB = 1;
            long bestGrowth = long.MaxValue;
            for (int a = 0; a < _rects.Count; a++)
            {
                for (int b = a + 1; b < _rects.Count; b++)
                {
                    long growth = _rects[a].Union(_rects[b]).Area - _rects[a].Area - _rects[b].Area;
                    if (growth < bestGrowth)
                    {
                        (bestA, bestB, bestGrowth) = (a, b, growth);
                    }
                }
            }
            _rects[bestA] = _rects[bestA].Union(_rects[bestB]);
            _rects.RemoveAt(bestB);
            // A merge may make bounds that overlap a third rectangle.
            Merge(screen);
            return;
        }
        long area = 0;
        foreach (var r in _rects)
        {
            area += r.Area;
        }
        if (area > FullShare * screen.Area)
        {
            IsFull = true;
        }
    }
}
