using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvane.Desktop;

namespace Korvane.Bench.Window;

/// <summary>
/// What telling a frame's changes costs the window each frame: the comparison of 300 draw records (about the merge
/// screen's) with the last frame's, none changed or three changed, beside the copy of the same records that keeping
/// them for the next frame needs anyway; and that it allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameDamageBenchmarks
{
    private const int Records = 300;

    private readonly FrameDamage _damage = new();
    private readonly List<DrawRecord> _still = new();
    private readonly List<DrawRecord> _moving = new();
    private readonly List<DrawRecord> _copy = new();
    private readonly FrameKey _key = new(540, 960, new object(), new object(), Matrix4x4.Identity, Matrix4x4.Identity);
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < Records; i++)
        {
            var record = new DrawRecord(new object(), new PixelRect(i % 10 * 50, i / 10 * 30, 40, 24), Look: "round",
                Pose: Matrix4x4.CreateTranslation(i, 0, 0), Color: Vector4.One, Shape: new Vector4(i, i, 40, 24));
            _still.Add(record);
            _moving.Add(record);
        }
        // A new window's first two frames: drawn whole, the second kept for the next.
        _damage.Begin(_key);
        _damage.Begin(_key);
        _damage.Compare(_still);
    }

    [Benchmark(Baseline = true)]
    public int CopyOnly()
    {
        _copy.Clear();
        _copy.AddRange(_still);
        return _copy.Count;
    }

    [Benchmark]
    public int NothingChanged()
    {
        _damage.Begin(_key);
        _damage.Compare(_still);
        return _damage.Rects.Count;
    }

    [Benchmark]
    public int ThreeChanged()
    {
        _frame++;
        for (int i = 0; i < 3; i++)
        {
            var r = _moving[i * 100];
            _moving[i * 100] = r with { Pose = Matrix4x4.CreateRotationY(_frame * 0.01f) };
        }
        _damage.Begin(_key);
        _damage.Compare(_moving);
        return _damage.Rects.Count;
    }
}
