using R3;

namespace Korvane.SDK;

/// <summary>The player's soft-currency balance.</summary>
public interface IWallet
{
    void Set(int amount);

    void Add(int amount);

    /// <summary>Pays <paramref name="amount"/> if the balance allows; false (and no change) otherwise.</summary>
    bool Spend(int amount);

    void PlusOne();

    int Fortune { get; }

    /// <summary>Delivers the wallet at subscription and again after every change.</summary>
    Observable<IWallet> Observable { get; }
}
