/*
 * Stands in for the wallet in reward tests, keeping each added amount in order beside the running
 * total.
 */
using Korvane.SDK;
using R3;

namespace Korvane.Tests.Runner;

/// <summary>A wallet that records what is paid in.</summary>
internal sealed class WalletSpy : IWallet
{
    private readonly BehaviorSubject<IWallet> _subject;

    public WalletSpy() => _subject = new BehaviorSubject<IWallet>(this);

    public List<int> Added { get; } = new();

    public int Fortune { get; private set; }

    public Observable<IWallet> Observable => _subject;

    /// <summary>
    /// Replaces the total without recording a payment, so Added lists just what came through Add.
    /// </summary>
    public void Set(int amount) => Fortune = amount;

    public void Add(int amount)
    {
        Added.Add(amount);
        Fortune += amount;
    }

    public bool Spend(int amount) => false;

    public void PlusOne() => Add(1);
}
