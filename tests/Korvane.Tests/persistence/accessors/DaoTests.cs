/*
 * Pins down the caching of the accessors that sit over a document store. A Dao covers one key and
 * a DaoPrefix a family of keys; both remember what they read or wrote, while DaoPrefixNoCache asks
 * the store each time. The counter in RecordingDocumentDB shows whether a read reached the store.
 */
using Korvane.SDK;

namespace Korvane.Tests.Persistence;

public class DaoTests
{
    [Fact]
    public void A_dao_reads_once_and_then_keeps_its_value_whatever_other_writers_do()
    {
        var store = new RecordingDocumentDB();
        var level = new Dao<int>(store, "level", 1);

        Assert.Equal(1, level.Value);
        store.Set("level", 8);

        // The other writer's 8 is not seen, and Gets stays at 1 because the second read is
        // answered from memory.
        Assert.Equal(1, level.Value);
        Assert.Equal(1, store.Gets);
    }

    [Fact]
    public void Two_daos_on_one_key_share_the_store_until_each_has_read()
    {
        var store = new MemoryDocumentDB();
        var first = new Dao<int>(store, "wallet", 0);
        var second = new Dao<int>(store, "wallet", 0);
        var third = new Dao<int>(store, "wallet", 0);
        // Reading here fixes third at 0 before first writes, while second has not read yet and so
        // finds 40.
        Assert.Equal(0, third.Value);

        first.Value = 40;

        Assert.Equal(40, second.Value);
        Assert.Equal(0, third.Value);
    }

    [Fact]
    public void A_dao_takes_its_value_even_when_the_store_drops_it()
    {
        var store = new MemoryDocumentDB();
        store.ReadOnlyMode(true);
        var level = new Dao<int>(store, "level", 1);

        level.Value = 6;

        Assert.Equal(6, level.Value);
        // A new Dao on the same key still gets its default of 1, which proves that the 6 lives
        // only in the first Dao.
        Assert.Equal(1, new Dao<int>(store, "level", 1).Value);
    }

    [Fact]
    public void A_dao_remembers_nothing_when_the_store_fails()
    {
        using var save = new SaveFolder();
        var store = save.Open();
        // Text is stored under a key later read as int. The tick and restart are needed so that
        // the value is parsed from the file and not taken from the store's memory.
        store.Set("level", "not a number");
        store.Tick();
        store = save.Restart(store);
        var level = new Dao<int>(store, "level", 1);

        Assert.Throws<DocumentFormatException>(() => level.Value);
        // The second read throws as well, so the first failure left neither a value nor the
        // default of 1 behind.
        Assert.Throws<DocumentFormatException>(() => level.Value);
    }

    [Fact]
    public void A_fake_dao_holds_its_value_alone()
    {
        var fake = new FakeDao<int>(7);
        Assert.Equal(7, fake.Value);

        fake.Value = 9;
        Assert.Equal(9, fake.Value);
    }

    /// <summary>
    /// The dot is added without looking at the parts: an empty key leaves a trailing dot, and a
    /// root ending in a dot gives two.
    /// </summary>
    [Theory]
    [InlineData("slots", "1_0", "slots.1_0")]
    [InlineData("slots", "", "slots.")]
    [InlineData("mg.", "3", "mg..3")]
    public void Prefix_keys_are_the_root_a_dot_and_the_key(string root, string key, string full)
    {
        var store = new MemoryDocumentDB();

        Assert.Equal(full, new DaoPrefix<int>(store, root).AbsKey(key));
        Assert.Equal(full, new DaoPrefixNoCache<int>(store, root).AbsKey(key));

        new DaoPrefix<int>(store, root).Set(key, 4);
        Assert.Equal(4, store.Get(full, 0));
    }

    [Fact]
    public void A_prefix_remembers_each_key_it_read_or_wrote()
    {
        var store = new RecordingDocumentDB();
        var slots = new DaoPrefix<int>(store, "slots");

        slots.Set("1_0", 3);
        Assert.Equal(3, slots.Get("1_0", 9));
        Assert.Equal(0, slots.Get("2_0", 0));
        Assert.Equal(0, slots.Get("2_0", 5));
        store.Set("slots.2_0", 8);

        Assert.Equal(0, slots.Get("2_0", 0));
        // The one read is the first Get of 2_0. It remembered the default 0, so neither the later
        // default 5 nor the 8 set directly in the store shows; 1_0 was remembered by its Set.
        Assert.Equal(1, store.Gets);
    }

    [Fact]
    public void A_prefix_without_cache_reads_through_to_the_store_every_time()
    {
        var store = new RecordingDocumentDB();
        var cells = new DaoPrefixNoCache<int>(store, "mg");

        cells.Set("0", 2);
        store.Set("mg.0", 5);

        Assert.Equal(5, cells.Get("0", 0));
        Assert.Equal(1, store.Gets);
    }

    [Fact]
    public void The_factory_makes_accessors_over_its_store()
    {
        var store = new MemoryDocumentDB();
        var factory = new DaoFactory(store);

        factory.Create("level", 1).Value = 4;
        factory.CreatePrefix<int>("slots").Set("1_0", 2);

        Assert.Equal(4, store.Get("level", 0));
        Assert.Equal(2, store.Get("slots.1_0", 0));
    }
}
