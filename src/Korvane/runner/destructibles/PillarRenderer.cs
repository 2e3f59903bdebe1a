using Korvane.Engine;

namespace Korvane.GateRunner;

/// <summary>A pillar's colour and its hit points, shown as a number.</summary>
public sealed class PillarRenderer : Component, IReusable
{
    public Text? text;
    public Material[] material = Array.Empty<Material>();
    public int hp = 10;
    public int colorIndex;

    private MeshRenderer? _mr;
    private Material? _shown;
    private int _laidHp;

    /// <summary>The wear that shows this pillar's hit points; it waits, not updated, until they change.</summary>
    internal PillarWear? Wear { get; set; }

    public int Hp
    {
        get => hp;
        set => SetHp(value);
    }

    public Material? GetMaterial => _shown;

    // At injection, which comes before level scaling even where the chunk wakes later (laid while the scene loads).
    public void Construct() => _laidHp = hp;

    protected override void Awake()
    {
        _mr = TryGetComponent<MeshRenderer>();
        SetGroup(hp, colorIndex);
    }

    /// <summary>Whole again, at the hit points it was built with.</summary>
    public void Reuse() => SetHp(_laidHp);

    public void SetGroup(int hp, int colorIndex)
    {
        this.hp = hp;
        this.colorIndex = colorIndex;
        if (material.Length == 0 || colorIndex < 0)
        {
            throw new InvalidOperationException($"PillarRenderer on '{Name}': material must not be empty and colorIndex must be 0 or more (has {material.Length} materials, colorIndex {colorIndex})");
        }
        _shown = material[colorIndex % material.Length];
        WakeWear();
        if ((_mr ??= TryGetComponent<MeshRenderer>()) is { } mr)
        {
            mr.Material = _shown;
        }
        SyncText();
    }

    public void SetHp(int value)
    {
        hp = value;
        SyncText();
        WakeWear();
    }

    private void WakeWear()
    {
        if (Wear is { } wear)
        {
            wear.Updating = true;
        }
    }

    public void SyncText()
    {
        if (text is not null)
        {
            text.Value = IntText.Get(hp);
        }
    }
}
