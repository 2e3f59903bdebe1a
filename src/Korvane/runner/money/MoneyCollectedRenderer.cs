using System.Globalization;
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.GateRunner;

/// <summary>Shows the run's reward each time the end-of-run panel appears, counting up to it from nothing.</summary>
public sealed class MoneyCollectedRenderer : Component
{
    /// <summary>Seconds the count takes; it slows towards the reward, so the last digits settle visibly.</summary>
    public float countSec = 0.45f;

    private Text? _text;
    private ISignalDispatcher<MoneyCollected>? _moneyCollect;
    private ISignalDispatcher<VehicleStats>? _vehicleState;
    private ISignalDispatcher<Level>? _levelDispatcher;
    private Tween? _count;

    public void Construct(ISignal signal)
    {
        _text = GetComponent<Text>();
        _moneyCollect = signal.GetDispatcher<MoneyCollected>();
        _vehicleState = signal.GetDispatcher<VehicleStats>();
        _levelDispatcher = signal.GetDispatcher<Level>();
        Sync();
    }

    protected override void OnEnable() => Sync();

    protected override void OnDisable() => StopCounting();

    protected override void OnDestroy() => StopCounting();

    private void Sync()
    {
        if (_text is null || _moneyCollect?.Value is not { } money || _vehicleState!.Value is not { } stats)
        {
            return;
        }
        int level = _levelDispatcher!.Value?.Number ?? 0;
        int reward = money.CalculateAmount(level, stats.income);
        StopCounting();
        if (!SceneObject.ActiveInHierarchy || reward <= 0)
        {
            Show(reward);
            return;
        }
        // The eased value ends exactly at the reward, so the last frame shows it whatever the frame times were.
        _count = Scene.Tweens.Float(0f, reward, countSec,
            UITweenScaleFunctionConversion.Apply(UITweenScaleFunction.CubicEaseOut),
            v => Show(Math.Min((int)v, reward)));
    }

    private void StopCounting()
    {
        _count?.Stop();
        _count = null;
    }

    private void Show(int value) => _text!.Value = value.ToString(CultureInfo.InvariantCulture);
}
