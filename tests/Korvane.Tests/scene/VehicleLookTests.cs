/*
 * Checks the rules for the vehicle look content: broken JSON fragments must be refused with a
 * message naming the file and field, and the look that ships must load. Parsing and validation are
 * separate steps, and the first test expects the failure from Validate alone.
 */
using Korvane.Engine;
using Korvane.Scene;

namespace Korvane.Tests.Scenes;

public class VehicleLookTests
{
    private const string Spike = "{ \"shape\": \"Cone\", \"size\": [0.2, 0.4, 0.2] }";

    /// <summary>
    /// Each row breaks one rule: no meshes, unequal counts, a first threshold above 0, thresholds
    /// that repeat, and curve keys out of order in time. Messages may be partial, since they are
    /// matched with Contains.
    /// </summary>
    [Theory]
    [InlineData("\"spikes\": { \"meshes\": [], \"showAtPercent\": [] }", "at field spikes: needs one threshold per mesh and at least one mesh (0 meshes, 0 thresholds)")]
    [InlineData("\"spikes\": { \"meshes\": [" + Spike + "], \"showAtPercent\": [0, 0.3] }", "at field spikes: needs one threshold per mesh")]
    [InlineData("\"spikes\": { \"meshes\": [" + Spike + "], \"showAtPercent\": [0.1] }", "at field spikes.showAtPercent: must start at 0 or less")]
    [InlineData("\"spikes\": { \"meshes\": [" + Spike + ", " + Spike + "], \"showAtPercent\": [0, 0] }", "at field spikes.showAtPercent[1]: thresholds must ascend")]
    [InlineData("\"spikes\": { \"meshes\": [" + Spike + "], \"showAtPercent\": [0] }, \"range\": { \"curve\": { \"keys\": [[0.5, 0], [0.2, 1]] } }", "at field range.curve: key 1 (time 0.2) comes before key 0")]
    public void A_misauthored_look_fails_at_start_naming_the_field(string fields, string message)
    {
        // Parse has to accept the fragment; an exception here would fail the test, as only the
        // next call is wrapped in Throws.
        var look = ContentLoader.Parse<VehicleLook>("{ " + fields + " }", VehicleLook.File);
        var error = Assert.Throws<ContentException>(() => VehicleLook.Validate(look));
        Assert.StartsWith($"content/{VehicleLook.File} ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_authored_look_loads()
    {
        var look = VehicleLook.Load(new ContentLoader(ContentLoader.DefaultDirectory));
        Assert.Equal([0f, 0.3f, 0.6f], look.spikes.showAtPercent);
    }
}
