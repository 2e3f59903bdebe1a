namespace Korvane.Engine;

/// <summary>
/// Colours and floats by property name; "_Color" is the main colour and "_FogHeight" the fog drawn over it. A copy
/// shares its source's named properties until one of the two writes one: a run lays hundreds of materials, and most
/// are never written.
/// </summary>
public sealed class Material
{
    public const string MainColor = "_Color";

    /// <summary>How far a dark fog rises from the bottom of the mesh, as a share of its height (0 none, 1 all).</summary>
    public const string FogHeight = "_FogHeight";

    private Color _color;

    // The properties other than the main colour, made on the first write; shared with copies while _shared.
    private Dictionary<string, Color>? _colors;
    private Dictionary<string, float>? _floats;
    private bool _shared;

    public Material(Color color)
    {
        _color = color;
    }

    public Material(Material source)
    {
        _color = source._color;
        _colors = source._colors;
        _floats = source._floats;
        if (_colors is not null || _floats is not null)
        {
            _shared = true;
            source._shared = true;
        }
    }

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public Color GetColor(string name)
    {
        if (name == MainColor)
        {
            return _color;
        }
        return _colors is not null && _colors.TryGetValue(name, out var c) ? c : Color.White;
    }

    public void SetColor(string name, Color value)
    {
        if (name == MainColor)
        {
            _color = value;
            return;
        }
        Own();
        (_colors ??= new Dictionary<string, Color>())[name] = value;
    }

    public bool HasColor(string name) => name == MainColor || (_colors?.ContainsKey(name) ?? false);

    public float GetFloat(string name) => _floats is not null && _floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetFloat(string name, float value)
    {
        Own();
        (_floats ??= new Dictionary<string, float>())[name] = value;
    }

    public bool HasFloat(string name) => _floats?.ContainsKey(name) ?? false;

    // Before a write: tables shared with a copy become this material's own.
    private void Own()
    {
        if (!_shared)
        {
            return;
        }
        _shared = false;
        _colors = _colors is null ? null : new Dictionary<string, Color>(_colors);
        _floats = _floats is null ? null : new Dictionary<string, float>(_floats);
    }
}
