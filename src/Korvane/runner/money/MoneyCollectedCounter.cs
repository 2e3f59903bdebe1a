using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.GateRunner;

/// <summary>
/// The run's money stacks as a number in the HUD, counting up as the vehicle collects them; its feedback player,
/// if any, plays on each stack collected, not when a new run starts it again at nothing.
/// </summary>
public sealed class MoneyCollectedCounter : Component
{
    private Text? _text;
    private ISignalDispatcher<MoneyCollected>? _moneyCollected;
    private FeedbackPlayer? _player;
    private int _shown = -1;

    public void Construct(ISignal signal)
    {
        _text = GetComponent<Text>();
        Assertions.NotNull(_text, $"{nameof(MoneyCollectedCounter)} on '{Name}' needs a {nameof(Text)}");
        _moneyCollected = signal.GetDispatcher<MoneyCollected>();
        _player = TryGetComponent<FeedbackPlayer>();
        _player?.Initialize();
        Sync();
    }

    // The counter has no change stream; reading it once a frame costs less than a stream would.
    protected override void Update() => Sync();

    private void Sync()
    {
        int amount = _moneyCollected?.Value?.Amount ?? 0;
        if (amount != _shown)
        {
            if (_shown >= 0 && amount > _shown)
            {
                _player?.Play();
            }
            _shown = amount;
            _text!.Value = IntText.Get(amount);
        }
    }
}
