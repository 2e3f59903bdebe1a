/*
 * Checks the two fingers that are meant to show once per installation, each governed by a stored
 * flag under its DaoKey. The tests write to the grid, slots and level of a HintRig, then read
 * whether the finger is active, the flag is up and the hint component is destroyed. The flags fall
 * at different moments: the new-item finger lowers its own on showing, the slot-to-grid finger on
 * ending.
 */
namespace Korvane.Tests.Onboarding;

public class OnceOnlyFingerTests
{
    /// <summary>
    /// A missing key reads as true, meaning the finger has not been used up yet.
    /// </summary>
    private static bool Flag(HintRig rig, string key) => rig.Db.Get(key, true);

    [Fact]
    public void The_new_item_finger_shows_on_the_first_item_in_cell_0_and_ends_with_the_right_slot()
    {
        using var rig = new HintRig();
        var finger = rig.Finger();
        var hint = rig.Hint<OnBoardingFingerNewToSlot>(finger);
        // Neither write is an item in cell 0: the first fills another cell, the second writes an
        // empty value to the right one.
        rig.Grid.Put(3, 1);
        rig.Grid.Put(0, 0);
        Assert.False(finger.SceneObject.ActiveSelf);
        Assert.True(Flag(rig, OnBoardingFingerNewToSlot.DaoKey));

        rig.Grid.Put(0, 1);
        Assert.True(finger.SceneObject.ActiveSelf);
        Assert.False(Flag(rig, "onboard_show_f"));

        // Any announcement of the right slot ends the hint, an empty one included.
        rig.Slots.Set(UpgradeSlotId.Left, 1);
        Assert.True(finger.SceneObject.ActiveSelf);
        rig.Slots.Set(UpgradeSlotId.Right, 0);
        Assert.False(finger.SceneObject.ActiveSelf);
        // The finger is hidden at once, but the hint's destruction is checked after a frame has
        // run.
        rig.Bare.Step();
        Assert.True(hint.IsDestroyed);

        // Emptying and refilling the cell repeats the trigger, which an ended hint must no longer
        // hear.
        rig.Grid.Put(0, 0);
        rig.Grid.Put(0, 2);
        Assert.False(finger.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_new_item_finger_shows_once_per_installation()
    {
        using var rig = new HintRig(save: db => db.Set(OnBoardingFingerNewToSlot.DaoKey, false));
        var finger = rig.Finger();
        var hint = rig.Hint<OnBoardingFingerNewToSlot>(finger);
        // The rig's Hint runs one frame after building, so a hint that removes itself at the start
        // is already gone here.
        Assert.True(hint.IsDestroyed);

        rig.Grid.Put(0, 1);
        Assert.False(finger.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_later_item_in_cell_0_shows_nothing_more_once_the_flag_is_down()
    {
        using var rig = new HintRig();
        var finger = rig.Finger();
        rig.Hint<OnBoardingFingerNewToSlot>(finger);
        rig.Grid.Put(0, 1);
        // Hidden by hand while the hint is still alive; otherwise a second showing could not be
        // told from the first.
        finger.SceneObject.SetActive(false);

        rig.Grid.Put(0, 0);
        rig.Grid.Put(0, 1);

        Assert.False(finger.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_right_slot_announcement_replayed_at_start_up_does_not_end_the_new_item_finger()
    {
        // Loading the slots announces the right one last, and its stream hands that over to a new listener.
        using var rig = new HintRig();
        rig.Slots.SetActiveId(0);
        var finger = rig.Finger();
        var hint = rig.Hint<OnBoardingFingerNewToSlot>(finger);

        rig.Grid.Put(0, 1);

        // An announcement of the right slot ends this hint when it arrives later, even an empty
        // one, so the value replayed on subscribing has to be told apart from a new one.
        Assert.False(hint.IsDestroyed);
        Assert.True(finger.SceneObject.ActiveSelf);
        Assert.False(Flag(rig, OnBoardingFingerNewToSlot.DaoKey));
    }

    [Fact]
    public void The_slot_to_grid_finger_runs_backwards_on_level_1_and_ends_when_level_1_empties_the_right_slot()
    {
        using var rig = new HintRig();
        rig.Slots.Set(UpgradeSlotId.Right, 1);
        var finger = rig.Finger();
        rig.Hint<OnBoardingFingerSlotToGrid>(finger);
        // An item in the right slot is not enough; the finger waits for level 1.
        Assert.False(finger.SceneObject.ActiveSelf);

        rig.Level(1);
        Assert.True(finger.SceneObject.ActiveSelf);
        Assert.Equal((1f, 0f), (finger.Path.From, finger.Path.To));

        rig.Slots.Set(UpgradeSlotId.Left, 0);
        // Neither emptying the left slot nor putting another item into the right one counts as the
        // end.
        rig.Slots.Set(UpgradeSlotId.Right, 2);
        Assert.True(finger.SceneObject.ActiveSelf);
        rig.Slots.Set(UpgradeSlotId.Right, 0);
        Assert.False(finger.SceneObject.ActiveSelf);
        Assert.False(Flag(rig, "onboard_show_f_toG"));
    }

    /// <summary>
    /// Ending takes both conditions together, level 1 and an emptied right slot. Once the level has
    /// moved to 2 or 0, emptying the slot leaves the finger showing and the flag up.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void Emptying_the_right_slot_off_level_1_keeps_the_slot_to_grid_finger(int level)
    {
        using var rig = new HintRig();
        var finger = rig.Finger();
        rig.Hint<OnBoardingFingerSlotToGrid>(finger);
        rig.Level(1);
        rig.Level(level);
        rig.Slots.Set(UpgradeSlotId.Right, 1);

        rig.Slots.Set(UpgradeSlotId.Right, 0);

        Assert.True(finger.SceneObject.ActiveSelf);
        Assert.True(Flag(rig, OnBoardingFingerSlotToGrid.DaoKey));
    }

    [Fact]
    public void The_slot_to_grid_finger_never_shows_once_its_flag_is_down()
    {
        // The flag is lowered before the hint exists, as after an earlier installation run that
        // completed it.
        using var rig = new HintRig(save: db => db.Set(OnBoardingFingerSlotToGrid.DaoKey, false));
        var finger = rig.Finger();
        var hint = rig.Hint<OnBoardingFingerSlotToGrid>(finger);

        rig.Level(1);

        Assert.True(hint.IsDestroyed);
        Assert.False(finger.SceneObject.ActiveSelf);
    }
}
