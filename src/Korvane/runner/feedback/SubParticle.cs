using System.Diagnostics.CodeAnalysis;
using Korvane.Engine;

namespace Korvane.SDK;

/// <summary>A named part of an effect: the particle renderers whose material, and the systems whose start colour, the game sets.</summary>
public sealed class SubParticle : Component
{
    public ParticleSubId id;

    /// <summary>Whether the renderers below this object belong to the part, besides its own.</summary>
    public bool withChildren;

    private ParticleRenderer[] _children = Array.Empty<ParticleRenderer>();
    private ParticleSystem[] _main = Array.Empty<ParticleSystem>();
    private Color _color;

    public ParticleSubId Id => id;

    /// <summary>Read: the first renderer's material. Write: every renderer's.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Set by effects as an editor field is, and named like one.")]
    public Material material
    {
        get => _children[0].Material;
        set
        {
            foreach (var renderer in _children)
            {
                renderer.Material = value;
            }
        }
    }

    /// <summary>Read: the colour set last. Write: the start colour of every system of the part.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Set by effects as an editor field is, and named like one.")]
    public Color mainColor
    {
        get => _color;
        set
        {
            foreach (var system in _main)
            {
                system.Emission.startColor = value;
            }
            _color = value;
        }
    }

    public void Construct()
    {
        var renderers = new List<ParticleRenderer>();
        if (withChildren)
        {
            foreach (var child in Transform.Children)
            {
                child.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
            }
        }
        if (SceneObject.GetComponent<ParticleRenderer>() is { } own)
        {
            renderers.Add(own);
        }
        _children = renderers.ToArray();
        _main = _children.Select(r => r.GetComponent<ParticleSystem>()).ToArray();
    }
}
