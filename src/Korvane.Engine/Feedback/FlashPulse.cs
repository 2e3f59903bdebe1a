using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// A flash on its object: once played, the object shows, grows to <see cref="Growth"/> times its size and fades its
/// material's colour out over <see cref="Duration"/>, then hides again. It allocates nothing while it plays.
/// </summary>
public sealed class FlashPulse : Component
{
    public float Duration = 0.3f;
    public float Growth = 1.35f;

    /// <summary>Opacity at the start of the flash.</summary>
    public float Opacity = 0.75f;

    private MeshRenderer? _renderer;
    private Vector3 _rest;
    private float _time = -1f;

    public bool IsPlaying => _time >= 0f;

    protected internal override void Awake()
    {
        _renderer = SceneObject.GetComponent<MeshRenderer>();
        _rest = Transform.LocalScale;
    }

    public void Play()
    {
        _time = 0f;
        SceneObject.SetActive(true);
        Apply(0f);
    }

    protected internal override void Update()
    {
        if (_time < 0f)
        {
            return;
        }
        _time += Clock.DeltaTime;
        if (_time >= Duration)
        {
            _time = -1f;
            Transform.LocalScale = _rest;
            SceneObject.SetActive(false);
            return;
        }
        Apply(_time / Duration);
    }

    private void Apply(float t)
    {
        // Out-cubic growth: most of it at once, as light spreads.
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        Transform.LocalScale = _rest * (1f + (Growth - 1f) * eased);
        if (_renderer is not null)
        {
            _renderer.Material.Color = _renderer.Material.Color.WithAlpha(Opacity * (1f - t));
        }
    }
}
