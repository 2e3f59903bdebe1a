using System.Numerics;
using R3;

namespace Korvane.Engine;

/// <summary>
/// Draws its object's particle system on a canvas, over the panels: the system lives on a UI element, so its
/// particles move in canvas units (y up), and each live one is shown by an image of the system's element, anchored
/// at its centre. A piece tumbles as it flies: its width swings with a turn of its own, as a flat scrap of paper's
/// does. The images are pooled and hidden once the particles are gone.
/// </summary>
public sealed class UiParticles : Component
{
    public string Sprite = "rect";

    /// <summary>Turns per second of a piece's tumble; each piece starts at a turn of its own.</summary>
    public float Tumble = 2.2f;

    /// <summary>A piece's height as a share of its size; its width swings up to the full size.</summary>
    public float Aspect = 0.6f;

    private readonly List<Image> _pool = new();

    // Each pooled image's rect, kept beside it so a frame's sync looks none up.
    private readonly List<RectTransform> _rects = new();
    private ParticleSystem? _system;
    private IDisposable? _sync;
    private int _shown;

    public int Shown => _shown;

    protected internal override void Awake() => _system = GetComponent<ParticleSystem>();

    protected internal override void OnEnable()
    {
        // After every Update, so the pieces show where this frame's step left the particles.
        _sync = Observable.EveryUpdate(Scene.Frames).Subscribe(this, static (_, c) => c.Sync());
    }

    protected internal override void OnDisable()
    {
        _sync?.Dispose();
        _sync = null;
        Hide(0);
    }

    public void Sync()
    {
        if (_system is null)
        {
            return;
        }
        var particles = _system.Particles;
        if (particles.Length == 0 && _shown == 0)
        {
            return;
        }
        var origin = Transform.Position;
        for (int i = 0; i < particles.Length; i++)
        {
            var image = i < _pool.Count ? _pool[i] : Add();
            ref readonly var p = ref particles[i];
            // Spread by the golden ratio, so neighbours never tumble in step.
            float phase = i * 0.618034f * MathF.Tau;
            float swing = MathF.Abs(MathF.Cos(phase + p.Age * Tumble * MathF.Tau));
            var rect = _rects[i];
            rect.AnchoredPosition = new Vector2(p.Position.X - origin.X, p.Position.Y - origin.Y);
            rect.SizeDelta = new Vector2(p.Size * (0.15f + 0.85f * swing), p.Size * Aspect);
            image.Color = p.Color;
            if (!image.SceneObject.ActiveSelf)
            {
                image.SceneObject.SetActive(true);
            }
        }
        Hide(particles.Length);
    }

    private void Hide(int from)
    {
        for (int i = from; i < _shown && i < _pool.Count; i++)
        {
            _pool[i].SceneObject.SetActive(false);
        }
        _shown = from;
    }

    private Image Add()
    {
        var o = Scene.Create($"{Name} piece", SceneObject);
        _rects.Add(o.AddComponent<RectTransform>());
        var image = o.AddComponent<Image>();
        image.Sprite = Sprite;
        image.RaycastTarget = false;
        _pool.Add(image);
        return image;
    }
}
