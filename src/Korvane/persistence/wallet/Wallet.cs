using R3;

namespace Korvane.SDK;

/// <summary>The balance stored through one accessor; every change is stored first, then announced.</summary>
public sealed class Wallet : IWallet
{
    /// <summary>The key of the stored balance; its default is 0.</summary>
    public const string DaoKey = "wallet";

    private readonly IDao<int> _dao;
    private readonly BehaviorSubject<IWallet> _subject;

    /// <summary>Why a stored balance cannot be the player's, or null: no purchase leaves less than nothing.</summary>
    public static string? CheckStored(int amount) => amount < 0 ? "is not a balance (0 or more)" : null;

    public Wallet(IDao<int> dao)
    {
        _dao = dao;
        _subject = new BehaviorSubject<IWallet>(this);
    }

    public int Fortune => _dao.Value;

    public Observable<IWallet> Observable => _subject;

    public void Set(int amount)
    {
        _dao.Value = amount;
        _subject.OnNext(this);
    }

    /// <summary>Adds <paramref name="amount"/>; the balance stops at the ends of its range instead of wrapping round.</summary>
    public void Add(int amount)
    {
        _dao.Value = (int)Math.Clamp((long)Fortune + amount, int.MinValue, int.MaxValue);
        _subject.OnNext(this);
    }

    public void PlusOne() => Add(1);

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="amount"/> is negative: a price is never below zero.</exception>
    public bool Spend(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        // In 64 bits, so a negative balance less a large amount cannot wrap round to a positive rest.
        long rest = (long)Fortune - amount;
        if (rest < 0)
        {
            return false;
        }
        _dao.Value = (int)rest;
        _subject.OnNext(this);
        return true;
    }
}
