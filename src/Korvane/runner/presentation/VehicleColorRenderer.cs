using System.Diagnostics.CodeAnalysis;
using Korvane.Engine;
using Korvane.Merge;
using Korvane.SDK;
using R3;

namespace Korvane.GateRunner;

/// <summary>Colours the vehicle's two upgrade parts after the items in the slots, and raises a fog on them as it loses hit points.</summary>
public sealed class VehicleColorRenderer : Component
{
    /// <summary>One coloured part: its material, its empty-slot colour and its fog.</summary>
    public sealed class ColorConfig
    {
        public Material material = new(Color.White);
        public Color defaultColor = Color.White;
        public float fogStartHeight;
        public float fogMaxHeight = 1f;
        public float currentFoxHeight;
        public float targetFoxHeight;
    }

    public string fogColorShaderKey = "_FogHeight";
    public string mainColorShaderKey = Material.MainColor;

    /// <summary>Fog height as a share of its maximum over the share of hit points lost.</summary>
    public Curve curve = Curve.Linear;

    /// <summary>Element 0 follows the right slot, element 1 the left.</summary>
    public ColorConfig[] configs = Array.Empty<ColorConfig>();

    public float syncSpeed = 1f;

    private const float ArrivedWithin = 1e-3f;

    // The material property names, fixed at injection (the engine's materials key properties by name).
    private string _shaderKeyIndex = "";
    private string _mainColorShaderIndex = "";
    [SuppressMessage("Style", "IDE0052", Justification = "The slots the colours follow, kept with the subscriptions made on them.")]
    private UpgradeSlotsState? _upgradeSlotsState;
    private IMergeDB? _mergeDb;

    public void Construct(ISignal signal, UpgradeSlotsState upgradeSlotsState, IMergeDB mergeDb)
    {
        if (configs.Length < 2)
        {
            throw new InvalidOperationException($"VehicleColorRenderer on '{Name}' needs two configs (right part, left part); it has {configs.Length}");
        }
        _upgradeSlotsState = upgradeSlotsState;
        _mergeDb = mergeDb;
        _shaderKeyIndex = fogColorShaderKey;
        _mainColorShaderIndex = mainColorShaderKey;
        SetMainColor(upgradeSlotsState.Get(UpgradeSlotId.Right), configs[0]);
        SetMainColor(upgradeSlotsState.Get(UpgradeSlotId.Left), configs[1]);
        upgradeSlotsState.Observable(UpgradeSlotId.Right).Subscribe(this, static (level, r) => r.SetMainColor(level, r.configs[0])).AddTo(this);
        upgradeSlotsState.Observable(UpgradeSlotId.Left).Subscribe(this, static (level, r) => r.SetMainColor(level, r.configs[1])).AddTo(this);
        signal.GetObservable<VehicleHp>().Subscribe(this, static (hp, r) =>
        {
            float lost = 1f - hp.current / hp.max;
            // (0, 0) before the first publication has no share.
            if (!float.IsNaN(lost))
            {
                r.UpdateByPercent(lost);
            }
        }).AddTo(this);
    }

    public void SetMainColor(int boxLevel, ColorConfig config)
    {
        var color = config.defaultColor;
        if (boxLevel != 0 && _mergeDb!.Get(boxLevel).color is { A: > 0f } itemColor)
        {
            color = itemColor;
        }
        config.material.SetColor(_mainColorShaderIndex, color);
    }

    public void UpdateByPercent(float percent)
    {
        float c = curve.Evaluate(percent);
        for (int i = 0; i < configs.Length; i++)
        {
            var config = configs[i];
            config.targetFoxHeight = config.fogStartHeight + config.fogMaxHeight * c - config.fogStartHeight;
        }
    }

    protected override void Update()
    {
        float t = Math.Clamp(Clock.DeltaTime * syncSpeed, 0f, 1f);
        for (int i = 0; i < configs.Length; i++)
        {
            var config = configs[i];
            config.currentFoxHeight += (config.targetFoxHeight - config.currentFoxHeight) * t;
            // The ease alone never arrives, and a vehicle standing at the reward would change a little every frame for
            // half a minute, each change drawn again. Within a thousandth of the part's height it lands: the fog's edge
            // is soft over some 80 mm, so the step shades no pixel of it by as much as a level or two.
            if (MathF.Abs(config.targetFoxHeight - config.currentFoxHeight) < ArrivedWithin)
            {
                config.currentFoxHeight = config.targetFoxHeight;
            }
            config.material.SetFloat(_shaderKeyIndex, config.currentFoxHeight);
        }
    }
}
