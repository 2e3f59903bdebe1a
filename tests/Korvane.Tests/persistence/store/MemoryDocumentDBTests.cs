/*
 * Checks that MemoryDocumentDB keeps values as the objects they were given, without turning them
 * into text. Each test builds its own store, so no state passes between them.
 */
using Korvane.SDK;

namespace Korvane.Tests.Persistence;

public class MemoryDocumentDBTests
{
    [Fact]
    public void A_miss_returns_the_given_default_every_time()
    {
        var store = new MemoryDocumentDB();

        Assert.Equal(1, store.Get("level", 1));
        // Asking again with another default gives 5, not 1, so a miss does not store the default
        // it returned.
        Assert.Equal(5, store.Get("level", 5));
        Assert.False(store.Contain("level"));
    }

    [Fact]
    public void Holds_values_in_their_typed_form_until_removed()
    {
        var store = new MemoryDocumentDB();
        var record = new SampleRecord { level = 2 };
        store.Set("level", 3);
        store.Set("record", record);

        Assert.Equal(3, store.Get("level", 1));
        Assert.Same(record, store.Get<SampleRecord?>("record", null));
        Assert.True(store.Contain("level"));
        // The stored value is a boxed int, and unboxing it as long throws: the type asked for must
        // be the type that was set.
        Assert.Throws<InvalidCastException>(() => store.Get("level", 0L));

        store.RemoveAll();

        Assert.False(store.Contain("level"));
        Assert.Equal(1, store.Get("level", 1));
    }

    [Fact]
    public void Read_only_mode_drops_every_set()
    {
        var store = new MemoryDocumentDB();
        store.Set("a", 1);

        store.ReadOnlyMode(true);
        // Sets are dropped without an exception, both for a key that exists and for a new one;
        // values already held stay readable.
        store.Set("a", 2);
        store.Set("b", 3);

        Assert.Equal(1, store.Get("a", 0));
        Assert.False(store.Contain("b"));

        store.ReadOnlyMode(false);
        store.Set("b", 3);
        Assert.Equal(3, store.Get("b", 0));
    }
}
