using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// The scene's drawable components, each kind gathered from the tree once a frame when first asked for: a frame drawn in
/// parts draws every pass once per rectangle, after the scan that found the rectangles read the same components.
/// </summary>
internal sealed class SceneDrawables
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<BlobShadow> _shadows = new();
    private readonly List<ParticleSystem> _systems = new();
    private readonly List<Text> _worldTexts = new();
    private Engine.Scene? _scene;
    private bool _haveRenderers;
    private bool _haveShadows;
    private bool _haveSystems;
    private bool _haveWorldTexts;

    /// <param name="scene">The scene to gather from; none until <see cref="Reset"/> gives one.</param>
    public SceneDrawables(Engine.Scene? scene = null)
    {
        _scene = scene;
    }

    /// <summary>Forgets what was gathered: the next frame, or another scene, is gathered anew.</summary>
    public void Reset(Engine.Scene scene)
    {
        _scene = scene;
        _haveRenderers = _haveShadows = _haveSystems = _haveWorldTexts = false;
    }

    public List<MeshRenderer> Renderers => Gather(_renderers, ref _haveRenderers, canvases: true);

    public List<BlobShadow> Shadows => Gather(_shadows, ref _haveShadows, canvases: true);

    public List<ParticleSystem> ParticleSystems => Gather(_systems, ref _haveSystems, canvases: true);

    /// <summary>Texts under the roots that are not canvases: a canvas tree holds only UI text.</summary>
    public List<Text> WorldTexts => Gather(_worldTexts, ref _haveWorldTexts, canvases: false);

    private List<T> Gather<T>(List<T> list, ref bool gathered, bool canvases) where T : Component
    {
        if (gathered)
        {
            return list;
        }
        list.Clear();
        gathered = true;
        if (_scene is null)
        {
            return list;
        }
        var roots = _scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (canvases || roots[i].GetComponent<Canvas>() is null)
            {
                roots[i].GetComponentsInChildren(list);
            }
        }
        return list;
    }
}
