/*
 * Checks a wallet whose balance is an int held in the document store through a Dao. Subscribers
 * receive the wallet itself, once on subscribing and again after a change, so the tests read the
 * balance from it or count the publications. Spend may refuse and then publishes nothing, while
 * Add goes through even below zero and is held within the int range.
 */
using Korvane.SDK;
using R3;

namespace Korvane.Tests.Persistence;

public class WalletTests
{
    [Fact]
    public void A_first_start_reads_0_and_subscribers_get_the_wallet_at_once()
    {
        var wallet = new Wallet(new Dao<int>(new MemoryDocumentDB(), Wallet.DaoKey, 0));
        var seen = new List<int>();

        using var _ = wallet.Observable.Subscribe(w => seen.Add(w.Fortune));

        Assert.Equal([0], seen);
    }

    /// <summary>
    /// The rest after paying must not be negative, even for a zero amount: 100 pays 0 and
    /// publishes, -5 refuses it and stays silent.
    /// </summary>
    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(100, 101, false, 100)]
    [InlineData(100, 0, true, 100)]
    [InlineData(0, 1, false, 0)]
    [InlineData(-5, 0, false, -5)]
    // -5 - int.MaxValue wraps to a positive rest in 32 bits; the wallet must still refuse.
    [InlineData(-5, int.MaxValue, false, -5)]
    [InlineData(int.MinValue, 1, false, int.MinValue)]
    public void Spend_pays_only_what_the_balance_allows(int balance, int amount, bool paid, int left)
    {
        var (wallet, published) = Funded(balance);

        Assert.Equal(paid, wallet.Spend(amount));

        Assert.Equal(left, wallet.Fortune);
        Assert.Equal(paid ? 1 : 0, published());
    }

    [Fact]
    public void Spending_a_negative_amount_is_an_error_not_a_gift()
    {
        var (wallet, published) = Funded(100);

        Assert.Throws<ArgumentOutOfRangeException>(() => wallet.Spend(-10));

        Assert.Equal(100, wallet.Fortune);
        Assert.Equal(0, published());
    }

    /// <summary>
    /// Adding 0 still publishes, and int.MaxValue - 1 plus 5 ends at int.MaxValue instead of
    /// wrapping to a negative balance.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 100)]
    [InlineData(100, -150, -50)]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    public void Add_publishes_once_and_stops_at_the_ends_of_the_range(int balance, int amount, int expected)
    {
        var (wallet, published) = Funded(balance);

        wallet.Add(amount);

        Assert.Equal(expected, wallet.Fortune);
        Assert.Equal(1, published());
    }

    [Fact]
    public void PlusOne_and_Set_store_first_then_publish()
    {
        var store = new MemoryDocumentDB();
        var wallet = new Wallet(new Dao<int>(store, Wallet.DaoKey, 0));
        var stored = new List<int>();
        // Skip(1) drops the value sent on subscribing. The handler reads the store during the
        // publication, so a wallet that published before storing would record an older value, or
        // the -1 default.
        using var _ = wallet.Observable.Skip(1).Subscribe(_ => stored.Add(store.Get(Wallet.DaoKey, -1)));

        wallet.PlusOne();
        wallet.Set(250);

        Assert.Equal([1, 250], stored);
    }

    [Fact]
    public void The_balance_survives_a_restart()
    {
        using var save = new SaveFolder();
        var store = save.Open();
        new Wallet(new Dao<int>(store, Wallet.DaoKey, 0)).Set(250);
        store.Tick();

        store = save.Restart(store);

        Assert.Equal(250, new Wallet(new Dao<int>(store, Wallet.DaoKey, 0)).Fortune);
    }

    /// <summary>
    /// The balance is set before subscribing and Skip(1) drops the initial value, so only later
    /// publications count. The count is returned as a function because a plain int would be copied
    /// as 0.
    /// </summary>
    private static (Wallet Wallet, Func<int> Published) Funded(int balance)
    {
        var wallet = new Wallet(new Dao<int>(new MemoryDocumentDB(), Wallet.DaoKey, 0));
        wallet.Set(balance);
        int count = 0;
        wallet.Observable.Skip(1).Subscribe(_ => count++);
        return (wallet, () => count);
    }
}
