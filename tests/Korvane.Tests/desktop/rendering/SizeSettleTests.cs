/*
 * Checks that SizeSettle reports a size as unsettled until it has held for a number of frames, and
 * starts again after a change.
 */
using Korvane.Desktop;

namespace Korvane.Tests.Desktop;

public class SizeSettleTests
{
    [Fact]
    public void Frames_are_swapped_until_the_size_has_held_and_again_after_every_change()
    {
        var settle = new SizeSettle();
        int swapped = 0;
        while (settle.Unsettled(540, 960, 540, 960))
        {
            swapped++;
            // This also ends the loop if the size never settles.
            Assert.InRange(swapped, 1, SizeSettle.Frames + 1);
        }
        Assert.Equal(SizeSettle.Frames + 1, swapped);
        Assert.False(settle.Unsettled(540, 960, 540, 960));

        // Resized while the frame was being laid out: the window already reports the new size.
        Assert.True(settle.Unsettled(540, 960, 1280, 720));
        // The first call with matching sizes starts the count again, so Frames more follow it.
        Assert.True(settle.Unsettled(1280, 720, 1280, 720));
        for (int i = 0; i < SizeSettle.Frames; i++)
        {
            Assert.True(settle.Unsettled(1280, 720, 1280, 720));
        }
        Assert.False(settle.Unsettled(1280, 720, 1280, 720));
    }
}
