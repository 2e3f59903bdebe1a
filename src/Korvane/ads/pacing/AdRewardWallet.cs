using Korvane.Engine;
using Korvane.SDK;

namespace Korvane;

/// <summary>The reward of a rewarded placement: coins into the wallet, wired as the placement's reward listener.</summary>
public sealed class AdRewardWallet : Component
{
    public int amount = 100;

    private IWallet? _wallet;

    public void Construct(IWallet wallet) => _wallet = wallet;

    public void Pay() => (_wallet ?? throw new InvalidOperationException($"{nameof(AdRewardWallet)} on '{Name}' was not injected")).Add(amount);
}
