namespace Korvane.Engine;

/// <summary>Colours and floats by property name; "_Color" is the main colour and "_FogHeight" the fog drawn over it.</summary>
public sealed class Material
{
    public const string MainColor = "_Color";

    /// <summary>How far a dark fog rises from the bottom of the mesh, as a share of its height (0 none, 1 all).</summary>
    public const string FogHeight = "_FogHeight";

    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();

    public Material(Color color)
    {
        _colors[MainColor] = color;
    }

    public Material(Material source)
    {
        foreach (var pair in source._colors)
        {
            _colors[pair.Key] = pair.Value;
        }
        foreach (var pair in source._floats)
        {
            _floats[pair.Key] = pair.Value;
        }
    }

    public Color Color
    {
        get => GetColor(MainColor);
        set => SetColor(MainColor, value);
    }

    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    public void SetColor(string name, Color value) => _colors[name] = value;

    public bool HasColor(string name) => _colors.ContainsKey(name);

    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;

    public void SetFloat(string name, float value) => _floats[name] = value;

    public bool HasFloat(string name) => _floats.ContainsKey(name);
}
