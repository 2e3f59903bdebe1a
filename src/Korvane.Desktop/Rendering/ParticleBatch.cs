using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// A frame's live particles as quads: those of every active <see cref="ParticleSystem"/> whose object has an enabled
/// <see cref="ParticleRenderer"/>, coloured by the particle times the renderer's tint, with the invisible and those
/// behind the camera left out, sorted far to near so that alpha blending layers them right. Its buffers are reused.
/// </summary>
internal sealed class ParticleBatch
{
    // Below one step of an 8-bit alpha nothing would show.
    private const float MinAlpha = 1f / 255f;

    private static readonly Comparison<ParticleQuad> FarToNear = static (a, b) => b.Depth.CompareTo(a.Depth);

    private ParticleQuad[] _quads = new ParticleQuad[256];
    private int _count;

    public ReadOnlySpan<ParticleQuad> Quads => _quads.AsSpan(0, _count);

    public void Collect(in FrameView view)
    {
        _count = 0;
        foreach (var system in view.Drawables.ParticleSystems)
        {
            if (system.ParticleCount == 0 || !system.IsActiveAndEnabled
                || system.SceneObject.GetComponent<ParticleRenderer>() is not { IsActiveAndEnabled: true } renderer)
            {
                continue;
            }
            var tint = renderer.Material.Color;
            foreach (ref readonly var p in system.Particles)
            {
                var color = new Engine.Color(p.Color.R * tint.R, p.Color.G * tint.G, p.Color.B * tint.B, p.Color.A * tint.A);
                float depth = view.Depth(p.Position);
                if (color.A < MinAlpha || p.Size <= 0f || depth <= 0f)
                {
                    continue;
                }
                if (_count == _quads.Length)
                {
                    Array.Resize(ref _quads, _quads.Length * 2);
                }
                _quads[_count++] = new ParticleQuad(p.Position, p.Size, color, depth);
            }
        }
        _quads.AsSpan(0, _count).Sort(FarToNear);
    }
}
