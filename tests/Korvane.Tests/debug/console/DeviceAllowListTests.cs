/*
 * Checks the list of devices that may open the debug console: the authored content, the parsing of
 * its JSON and its handover to DebugConsole. Load reads the real content directory, while Parse
 * takes text directly, so the malformed cases need no files. Parsing checks the form of an entry,
 * and the console later compares it exactly with the running device.
 */
using Korvane.Engine;
using Korvane.SDK;

namespace Korvane.Tests.DebugTools;

public class DeviceAllowListTests
{
    [Fact]
    public void The_authored_list_holds_one_identifier_of_each_form()
    {
        var list = DeviceAllowList.Load(new ContentLoader(ContentLoader.DefaultDirectory));

        Assert.Equal(2, list.devices.Length);
        Assert.Matches("^[0-9a-f]{32}$", list.devices[0]);
        // The second form has groups of 8, 4, 4, 4 and 12 lower-case hex digits, joined by
        // hyphens.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", list.devices[1]);
    }

    /// <summary>
    /// The last two cases are the listed hyphenated identifier in upper case and without its
    /// hyphens; neither is normalised into a match.
    /// </summary>
    [Theory]
    [InlineData("6b1e4f2a-9c3d-4e5f-8a7b-0c1d2e3f4a5b", true)]
    [InlineData("3f9c2a7be41d4c8e9a06b5d2c7e1f480", true)]
    [InlineData("6B1E4F2A-9C3D-4E5F-8A7B-0C1D2E3F4A5B", false)]
    [InlineData("6b1e4f2a9c3d4e5f8a7b0c1d2e3f4a5b", false)]
    public void Registering_the_list_activates_only_a_device_that_matches_an_entry_exactly(string device, bool active)
    {
        var list = DeviceAllowList.Parse("""{ "devices": ["3f9c2a7be41d4c8e9a06b5d2c7e1f480", "6b1e4f2a-9c3d-4e5f-8a7b-0c1d2e3f4a5b"] }""");
        var console = new DebugConsole(new FixedDeviceIdentifier(device), new RecordingLog());

        list.RegisterWith(console);

        Assert.Equal(active, console.IsActive);
    }

    /// <summary>
    /// The faults are, in turn, 31 digits, a last group of 11, a leading space and a missing array.
    /// In the second case the first entry is valid, so the message must name index 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "devices": ["3f9c2a7be41d4c8e9a06b5d2c7e1f48"] }""", "devices[0]")]
    [InlineData("""{ "devices": ["3f9c2a7be41d4c8e9a06b5d2c7e1f480", "6b1e4f2a-9c3d-4e5f-8a7b-0c1d2e3f4a5"] }""", "devices[1]")]
    [InlineData("""{ "devices": [" 3f9c2a7be41d4c8e9a06b5d2c7e1f480"] }""", "devices[0]")]
    [InlineData("""{ }""", "devices")]
    public void A_malformed_entry_fails_naming_the_file_and_the_field(string json, string field)
    {
        var e = Assert.Throws<ContentException>(() => DeviceAllowList.Parse(json));
        Assert.Contains("content/devices.json", e.Message);
        Assert.Contains(field, e.Message);
    }
}
