/*
 * Checks the rules that pace ads. AdTimeCaping caps until its cool-down has passed on the scene
 * clock, and AdActionCaping caps while its condition is true. SetLink joins rules into a chain
 * whose head also answers for the links behind it, while Reset touches only the rule it is called
 * on. The cool-down comes from a remote integer that can change at any moment, and its text
 * parsing is checked here too.
 */
using Korvane.SDK.Ads;

namespace Korvane.Tests.Ads;

public class CapingTests
{
    [Fact]
    public void A_time_cap_holds_for_its_cool_down_from_construction_and_again_after_each_reset()
    {
        using var bare = new BareScene();
        using var cap = new AdTimeCaping(new RemoteConfigValInt(30), bare.Scene.Clock);

        Assert.True(cap.IsCap);
        bare.Wait(29f);
        Assert.Equal(29f, cap.Time);
        Assert.True(cap.IsCap);
        // The limit itself is already open: at 29 of 30 seconds the cap holds, at exactly 30 it
        // does not.
        bare.Wait(1f);
        Assert.Equal(30f, cap.Time);
        Assert.False(cap.IsCap);

        cap.Reset();
        Assert.True(cap.IsCap);
        bare.Wait(29f);
        Assert.True(cap.IsCap);
        bare.Wait(1f);
        Assert.False(cap.IsCap);
    }

    [Fact]
    public void A_remote_update_applies_at_once()
    {
        using var bare = new BareScene();
        var coolDown = new RemoteConfigValInt(30);
        using var cap = new AdTimeCaping(coolDown, bare.Scene.Clock);
        bare.Wait(15f);
        Assert.True(cap.IsCap);

        // 15 seconds have passed, so a cool-down of 10 is over and one of 20 is not. IsCap must
        // therefore compare with the current value and not with one copied at construction.
        coolDown.Update("10");

        Assert.False(cap.IsCap);
        coolDown.Update("20");
        Assert.True(cap.IsCap);
    }

    /// <summary>
    /// The time starts at 0, which is not below 0 or -5, so the cap is open from the first moment.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_cool_down_of_zero_or_less_never_caps(int seconds)
    {
        using var bare = new BareScene();
        using var cap = new AdTimeCaping(new RemoteConfigValInt(seconds), bare.Scene.Clock);
        Assert.False(cap.IsCap);
    }

    [Fact]
    public void The_time_counts_scene_time_and_stops_when_the_cap_is_released()
    {
        using var bare = new BareScene();
        var cap = new AdTimeCaping(new RemoteConfigValInt(5), bare.Scene.Clock);
        // At half scale a wait of 4 seconds adds only 2 to the cap's time.
        bare.Scene.Clock.TimeScale = 0.5f;
        bare.Wait(4f);
        Assert.Equal(2f, cap.Time);

        cap.Dispose();
        bare.Wait(10f);
        Assert.Equal(2f, cap.Time);
        // Dispose has to take the timer off the clock; one left behind would keep counting for a
        // released cap.
        Assert.Equal(0, bare.Scene.Clock.PendingTimers);
    }

    [Fact]
    public void A_chain_answers_for_its_links_and_a_reset_stays_on_the_link_it_was_given()
    {
        using var bare = new BareScene();
        bool condition = false;
        var head = new AdActionCaping(() => condition);
        using var time = new AdTimeCaping(new RemoteConfigValInt(3), bare.Scene.Clock);
        head.SetLink(time);

        Assert.True(head.IsCap);
        bare.Wait(2f);
        // The reset stays on the head, so the linked cap keeps its 2 seconds and opens after one
        // more instead of after three.
        head.Reset();
        Assert.Equal(2f, time.Time);
        bare.Wait(1f);
        Assert.False(head.IsCap);

        condition = true;
        Assert.True(head.IsCap);
    }

    [Fact]
    public void A_reset_of_a_time_cap_is_not_passed_on_and_the_link_is_not_asked_while_the_rule_holds()
    {
        using var bare = new BareScene();
        int asked = 0;
        using var head = new AdTimeCaping(new RemoteConfigValInt(2), bare.Scene.Clock);
        using var next = new AdTimeCaping(new RemoteConfigValInt(100), bare.Scene.Clock);
        var last = new AdActionCaping(() => { asked++; return false; });
        head.SetLink(next);
        next.SetLink(last);
        // After 5 seconds the head (2) is open and the next cap (100) still holds. Resetting the
        // head closes it again, so its own answer is enough and the condition at the end is not
        // evaluated.
        bare.Wait(5f);

        head.Reset();

        Assert.Equal(0f, head.Time);
        Assert.Equal(5f, next.Time);
        Assert.True(head.IsCap);
        Assert.Equal(0, asked);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_link_that_leads_back_to_the_cap_is_refused_and_the_chain_keeps_answering(int length)
    {
        using var bare = new BareScene();
        using var time = new AdTimeCaping(new RemoteConfigValInt(0), bare.Scene.Clock);
        // Take keeps the first one, two or three rules, the loop joins them in a row, and the last
        // is then linked back to the first. With a length of 1 that is a rule linked to itself,
        // which has its own message.
        var chain = new List<IAdCaping> { new AdActionCaping(() => false), time, new AdActionCaping(() => false) }.Take(length).ToList();
        for (int i = 0; i + 1 < chain.Count; i++)
        {
            chain[i].SetLink(chain[i + 1]);
        }

        var e = Assert.Throws<ArgumentException>(() => chain[^1].SetLink(chain[0]));

        Assert.Contains(length == 1 ? "its own link" : "leads back", e.Message, StringComparison.Ordinal);
        // The condition is false and the cool-down is 0, so each rule passes the question on. Had
        // the refused link been stored, the question would go round without end.
        Assert.False(chain[0].IsCap);
    }

    /// <summary>
    /// Refused text leaves the starting 5 in place. Outer spaces and a sign are accepted; a unit, a
    /// fraction, a hex prefix, empty or null text, and 99999999999, which does not fit an int, are
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData(" -7 ", -7)]
    [InlineData("+3", 3)]
    [InlineData("12s", 5)]
    [InlineData("1.5", 5)]
    [InlineData("", 5)]
    [InlineData(null, 5)]
    [InlineData("99999999999", 5)]
    [InlineData("0x10", 5)]
    public void A_remote_integer_takes_decimal_text_only(string? text, int expected)
    {
        var value = new RemoteConfigValInt(5);
        value.Update(text!);
        Assert.Equal(expected, value.Value);
    }
}
