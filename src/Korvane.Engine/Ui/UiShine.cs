namespace Korvane.Engine;

/// <summary>
/// A shine over a widget, switched on and off by <see cref="Component.Enabled"/>: a bright band sweeps across
/// it every <see cref="Period"/> seconds and a glow breathes around it. Drawn over the widget's own graphic, under
/// its children; it takes no hits.
/// </summary>
public sealed class UiShine : Graphic
{
    public float Period = 1.8f;
    public float SweepSeconds = 0.7f;

    /// <summary>Width of the band as a share of the widget's width.</summary>
    public float BandShare = 0.28f;

    private float _time;

    public UiShine()
    {
        Color = new Color(1f, 1f, 1f, 0.55f);
        RaycastTarget = false;
    }

    /// <summary>Where the band is across the widget, 0 to 1 while it sweeps; negative between sweeps.</summary>
    public float Sweep => _time < SweepSeconds && SweepSeconds > 0f ? _time / SweepSeconds : -1f;

    /// <summary>The glow's strength, 0 to 1, one breath per period.</summary>
    public float Glow => Period > 0f ? 0.5f - 0.5f * MathF.Cos(_time / Period * 2f * MathF.PI) : 1f;

    protected internal override void OnEnable() => _time = 0f;

    protected internal override void Update()
    {
        _time += Clock.UnscaledDeltaTime;
        if (Period > 0f && _time >= Period)
        {
            _time %= Period;
        }
    }
}
