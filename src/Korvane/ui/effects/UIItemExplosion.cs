using System.Numerics;
using Korvane.Engine;
using Korvane.SDK.BasicPool;
using R3;

namespace Korvane.SDK;

/// <summary>
/// The icons of one burst kind, made once under a parent and reused by every burst: each waits a random share of
/// the first fifth of the burst, springs out around the start and flies to the end along a path bent through a
/// random point.
/// </summary>
public sealed class UIItemExplosion : IUIItemExplosion
{
    private static readonly Func<float, float> SineEaseIn = UITweenScaleFunctionConversion.Apply(UITweenScaleFunction.SineEaseIn);
    private static readonly Func<float, float> QuarticEaseOut = UITweenScaleFunctionConversion.Apply(UITweenScaleFunction.QuarticEaseOut);

    private readonly IPivotAnimation[] _items;
    private readonly IDisposable?[] _timers;
    private readonly Clock _clock;
    private readonly Random _random;
    private readonly Action<IPivotAnimation> _arrived;
    private Action? _actionOnReachEnd;

    /// <param name="random">Draws the pauses and the paths; a seeded one repeats a burst exactly.</param>
    public UIItemExplosion(Transform parent, int quantity, Template template, IFactory<Template, PivotAnimation?> factory, Random? random = null)
    {
        _clock = parent.SceneObject.Scene.Clock;
        _random = random ?? new Random();
        _items = new IPivotAnimation[quantity];
        _timers = new IDisposable?[quantity];
        for (int i = 0; i < quantity; i++)
        {
            var item = factory.Create(template) ?? throw new InvalidOperationException($"the icon template '{template.Id}' has no {nameof(PivotAnimation)}");
            item.Transform.SetParent(parent, worldPositionStays: false);
            item.SceneObject.SetActive(false);
            _items[i] = item;
        }
        // An arrived icon goes: left in place it would stay on screen over every later panel.
        _arrived = item =>
        {
            item.Reset();
            item.Tr.SceneObject.SetActive(false);
            _actionOnReachEnd?.Invoke();
        };
    }

    public IReadOnlyList<IPivotAnimation> Items => _items;

    public void Play(float radius, float duration, Vector2 scale, Vector3 start, Vector3 end, Action? onReachEnd)
    {
        _actionOnReachEnd = onReachEnd;
        for (int i = 0; i < _items.Length; i++)
        {
            var item = _items[i];
            float pause = (float)_random.NextDouble() * 0.2f * duration;
            var u = InsideUnitCircle();
            var v = InsideUnitCircle();
            item.Mode = AnimationMode.World;
            item.Duration = duration;
            item.ScaleDuration = (duration - pause) * 0.25f;
            item.StartScale = scale.X * Vector3.One;
            item.EndScale = scale.Y * Vector3.One;
            item.StartPosition = start + new Vector3(u.X * radius, u.Y * radius, 0);
            item.EndPosition = end;
            // An absolute point, set after the end so that it replaces the midpoint the end sets.
            item.PivotPosition = new Vector3(v.X * radius * 10, v.Y * radius * 10, 0);
            item.PivotScale = scale.Y * 3 * Vector3.One;
            item.TweenPosition = SineEaseIn;
            item.TweenScale = QuarticEaseOut;
            item.Tr.SceneObject.SetActive(false);
            item.Pause = pause;
            // A burst started before the last one ended takes its icons over.
            _timers[i]?.Dispose();
            _timers[i] = Observable.Timer(TimeSpan.FromSeconds(pause), _clock)
                .Subscribe((this, item), static (_, s) =>
                {
                    s.item.Tr.SceneObject.SetActive(true);
                    s.item.Run(s.Item1._arrived);
                });
        }
    }

    public void Hide()
    {
        for (int i = 0; i < _items.Length; i++)
        {
            _timers[i]?.Dispose();
            _timers[i] = null;
            _items[i].Tr.SceneObject.SetActive(false);
        }
    }

    private Vector2 InsideUnitCircle()
    {
        // Uniform over the disc: the square root spreads the radius.
        double angle = _random.NextDouble() * Math.PI * 2;
        double r = Math.Sqrt(_random.NextDouble());
        return new Vector2((float)(Math.Cos(angle) * r), (float)(Math.Sin(angle) * r));
    }
}
