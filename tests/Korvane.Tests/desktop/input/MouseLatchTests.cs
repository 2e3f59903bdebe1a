/*
 * Checks that MouseLatch loses no press or release when the mouse is polled more often than the
 * game draws. Sample takes each poll and Next gives one state per frame, so changes that pile up
 * between frames are handed out one at a time, in order. Once none are owed, Next gives the
 * current button and the position passed to it.
 */
using System.Numerics;
using Korvane.Desktop;

namespace Korvane.Tests.Desktop;

public class MouseLatchTests
{
    private static readonly Vector2 Here = new(1, 1);

    // Polls between frames are written "d" (down) and "u" (up); "|" hands a frame to the game. The result is the
    // button each frame showed.
    [Theory]
    [InlineData("du|", "D U")]
    [InlineData("du|du|du|", "D U D U D U")]
    [InlineData("dudu|", "D U D U")]
    [InlineData("d|d|u|", "D D U")]
    [InlineData("d|udu|", "D U D")]
    [InlineData("||", "U U")]
    [InlineData("dddu|", "D U")]
    public void Every_press_and_release_between_frames_reaches_the_game_in_order(string polls, string expected)
    {
        var latch = new MouseLatch();
        var frames = new List<string>();
        foreach (char c in polls)
        {
            if (c == '|')
            {
                // For "du|" this frame shows D although the button is already up; the U is still
                // owed and comes from the loop below.
                frames.Add(latch.Next(Here).Down ? "D" : "U");
            }
            else
            {
                latch.Sample(c == 'd', Here);
            }
        }
        // Frames after the polls show what is still owed, then settle.
        while (frames.Count < expected.Split(' ').Length)
        {
            frames.Add(latch.Next(Here).Down ? "D" : "U");
        }
        Assert.Equal(expected, string.Join(' ', frames));
    }

    [Fact]
    public void A_quick_click_is_shown_where_it_happened_then_the_pointer_follows_the_mouse()
    {
        var latch = new MouseLatch();
        latch.Sample(true, new Vector2(10, 20));
        latch.Sample(false, new Vector2(12, 22));
        var now = new Vector2(300, 400);
        // Queued changes keep the position of their own poll, so the click lands at (10, 20) and
        // not where the mouse is now.
        Assert.Equal((true, new Vector2(10, 20)), latch.Next(now));
        Assert.Equal((false, new Vector2(12, 22)), latch.Next(now));
        Assert.Equal((false, now), latch.Next(now));
    }

    [Fact]
    public void A_burst_longer_than_the_backlog_still_ends_with_the_button_as_it_is()
    {
        var latch = new MouseLatch();
        // Each round adds two changes, so the burst is four times MaxPending and the latch cannot
        // keep them all.
        for (int i = 0; i < MouseLatch.MaxPending * 2; i++)
        {
            latch.Sample(true, Here);
            latch.Sample(false, Here);
        }
        latch.Sample(true, Here);
        var shown = new List<bool>();
        for (int i = 0; i < MouseLatch.MaxPending + 2; i++)
        {
            shown.Add(latch.Next(Here).Down);
        }
        for (int i = 1; i < MouseLatch.MaxPending; i++)
        {
            // Dropping changes must not leave two equal states in a row here, or a press or
            // release would vanish from the game's view.
            Assert.NotEqual(shown[i - 1], shown[i]);
        }
        // The last poll was down, so the button must not stay stuck up after the backlog is spent.
        Assert.True(shown[^1]);
    }
}
