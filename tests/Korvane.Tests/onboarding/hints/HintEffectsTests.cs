/*
 * Checks two small hint effects: the easing of TutoFinger towards its target, and the switching of
 * a UiShine by OnBoardingUIShiny as the tutorial step changes. The first test steps a bare scene
 * with a chosen frame length, the second advances the tutorial machine of a HintRig.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.Onboarding;

public class HintEffectsTests
{
    /// <summary>
    /// The share closed per frame is 5 / fps, capped at 1. At 60 fps 1/12 is closed, leaving 11/12,
    /// and 121/144 after a second frame; at 2 fps the share would be 2.5, and the cap keeps the
    /// finger from overshooting.
    /// </summary>
    [Theory]
    [InlineData(60, 0, 11f / 12f)]
    [InlineData(60, 1, 121f / 144f)]
    [InlineData(5, 0, 0f)]
    [InlineData(2, 0, 0f)]
    public void The_tutorial_finger_closes_a_share_of_the_distance_left_each_frame(int fps, int extraFrames, float left)
    {
        using var bare = new BareScene();
        TutoFinger? finger = null;
        bare.Build("finger", o =>
        {
            o.Transform.LocalPosition = new Vector3(12, 0, 0);
            finger = o.AddComponent<TutoFinger>();
        });
        // A frame without a target must leave the finger where it was placed.
        bare.Scene.Step(1f / fps);
        Assert.Equal(new Vector3(12, 0, 0), finger!.Transform.LocalPosition);

        finger.SetPosition(new Vector3(0, 0, 24));
        for (int i = 0; i <= extraFrames; i++)
        {
            bare.Scene.Step(1f / fps);
        }

        var expected = new Vector3(0, 0, 24) + (new Vector3(12, 0, 0) - new Vector3(0, 0, 24)) * left;
        Assert.True(Vector3.Distance(expected, finger.Transform.LocalPosition) < 1e-4f, $"{finger.Transform.LocalPosition} instead of {expected}");
    }

    [Fact]
    public void The_shine_is_on_exactly_in_its_steps()
    {
        using var rig = new HintRig();
        UiShine? shine = null;
        rig.Bare.Build("button", o =>
        {
            shine = o.AddComponent<UiShine>();
            o.AddComponent<OnBoardingUIShiny>().activeStates = [TutorialState.ready, TutorialState.FirstBuyWithMoney];
        });
        // Read before the first Next, so index 0 is the ready step and index 3 FirstBuyWithMoney.
        var on = new List<bool> { shine!.Enabled };
        for (int i = 0; i < 6; i++)
        {
            rig.Machine.Next();
            on.Add(shine.Enabled);
        }
        Assert.Equal([true, false, false, true, false, false, false], on);
    }
}
