/*
 * Checks how PlayerSetting keeps on/off flags in a document store and reports changes as streams.
 * The tests give it an in-memory store, then compare what it writes under the "pls_" keys with
 * what IsActive and ObservableActive return. A write goes to the store and to the stream of the
 * same setting if one exists. A stream takes its first value from the store, so the order of Set,
 * ObservableActive and Subscribe decides what a reader sees.
 */
using Korvane.SDK;
using R3;

namespace Korvane.Tests.Core;

public class PlayerSettingTests
{
    [Theory]
    [InlineData(PlayerSettingName.Sound, "pls_1")]
    [InlineData(PlayerSettingName.Vibration, "pls_2")]
    [InlineData(PlayerSettingName.None, "pls_0")]
    public void Each_setting_is_stored_under_its_number(PlayerSettingName name, string key)
    {
        Assert.Equal(key, PlayerSetting.ToKey(name));
        var db = new MemoryDocumentDB();
        var settings = new PlayerSetting(db);
        // Nothing has been stored yet, so a setting without a document counts as active.
        Assert.True(settings.IsActive(name));

        settings.Set(name, false);
        // The fallback passed here is true, so reading false proves that the flag was really
        // written under this key.
        Assert.False(db.Get(key, true));
        Assert.False(settings.IsActive(name));
    }

    [Fact]
    public void A_stream_starts_from_the_stored_flag_and_follows_only_its_own_setting()
    {
        var db = new MemoryDocumentDB();
        db.Set("pls_2", false);
        var settings = new PlayerSetting(db);
        var vibration = new List<bool>();
        var sound = new List<bool>();
        using var v = settings.ObservableActive(PlayerSettingName.Vibration).Subscribe(vibration.Add);
        using var s = settings.ObservableActive(PlayerSettingName.Sound).Subscribe(sound.Add);

        settings.Set(PlayerSettingName.Vibration, true);
        settings.Set(PlayerSettingName.Vibration, true);
        settings.Set(PlayerSettingName.Sound, false);

        // The stored false comes first, then both writes of true: equal values in a row are not
        // filtered out.
        Assert.Equal(new[] { false, true, true }, vibration);
        Assert.Equal(new[] { true, false }, sound);
        // Repeated requests for one setting share a single stream object.
        Assert.Same(settings.ObservableActive(PlayerSettingName.Sound), settings.ObservableActive(PlayerSettingName.Sound));
    }

    [Fact]
    public void A_setting_nobody_watches_is_only_stored_and_a_later_stream_starts_from_it()
    {
        var db = new MemoryDocumentDB();
        var settings = new PlayerSetting(db);
        settings.Set(PlayerSettingName.Sound, false);

        var seen = new List<bool>();
        using var _ = settings.ObservableActive(PlayerSettingName.Sound).Subscribe(seen.Add);
        Assert.Equal(new[] { false }, seen);
    }

    [Fact]
    public void A_later_reader_gets_the_latest_value_at_once()
    {
        var settings = new PlayerSetting(new MemoryDocumentDB());
        var stream = settings.ObservableActive(PlayerSettingName.Vibration);
        // Set runs after the stream is made but before anyone subscribes; the reader gets only
        // false, not the earlier true.
        settings.Set(PlayerSettingName.Vibration, false);
        var seen = new List<bool>();
        using var _ = stream.Subscribe(seen.Add);
        Assert.Equal(new[] { false }, seen);
    }
}
