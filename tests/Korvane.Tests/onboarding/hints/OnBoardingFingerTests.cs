/*
 * Checks how OnBoardingFinger turns the tutorial step into the visibility and path direction of
 * the finger it drives. The tests start a HintRig at a stored step or advance its machine, then
 * read the finger object's ActiveSelf and its Path.
 */
namespace Korvane.Tests.Onboarding;

public class OnBoardingFingerTests
{
    /// <summary>
    /// Taken from the enum, so a newly added step is tested too and is expected to hide the finger.
    /// </summary>
    public static TheoryData<TutorialState> Steps => new(Enum.GetValues<TutorialState>());

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_finger_shows_forwards_for_the_slot_and_backwards_for_the_merge_and_nowhere_else(TutorialState step)
    {
        using var rig = new HintRig(step);
        var finger = rig.Finger();
        rig.Hint<OnBoardingFinger>(finger);

        Assert.Equal(step is TutorialState.EquipSlots or TutorialState.FirstMerge, finger.SceneObject.ActiveSelf);
        bool backwards = step == TutorialState.FirstMerge;
        // A path from 1 to 0 runs backwards. Hidden steps on a fresh rig keep the forward 0 to 1.
        Assert.Equal((backwards ? 1f : 0f, backwards ? 0f : 1f), (finger.Path.From, finger.Path.To));
    }

    [Fact]
    public void The_finger_follows_the_steps_as_the_player_goes_through_them()
    {
        using var rig = new HintRig();
        var finger = rig.Finger();
        rig.Hint<OnBoardingFinger>(finger);
        var shown = new List<(bool, float)>();
        for (int i = 0; i < 6; i++)
        {
            rig.Machine.Next();
            shown.Add((finger.SceneObject.ActiveSelf, finger.Path.From));
        }
        // Hiding the finger does not reset its path: From stays 1 in the steps after FirstMerge.
        Assert.Equal([(true, 0f), (false, 0f), (false, 0f), (true, 1f), (false, 1f), (false, 1f)], shown);
    }

    [Fact]
    public void A_finger_hint_without_its_player_fails_at_injection()
    {
        using var rig = new HintRig();
        // The player field is left null here, and the failure has to come while the object is
        // built, before any frame.
        var e = Assert.Throws<Korvane.Engine.AssertionException>(() => rig.Bare.Build("broken", o => o.AddComponent<OnBoardingFinger>()));
        Assert.Contains("player", e.Message);
    }
}
