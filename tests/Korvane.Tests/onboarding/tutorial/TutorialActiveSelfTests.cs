/*
 * Checks that an object with TutorialActiveSelf is active just in the steps it lists. Rig joins a
 * bare scene, an in-memory store and a state machine bound in the scene's container, and Hint
 * builds an object there and runs a frame before its state is read. The tests then move the
 * machine, by hand or through OnBoardingController, and look at ActiveSelf.
 */
using Korvane.Engine;
using Korvane.Merge;
using Korvane.SDK;

namespace Korvane.Tests.Onboarding;

public class TutorialActiveSelfTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(TutorialState stored = TutorialState.ready)
        {
            // The step goes into the store before the machine is built over it, so the machine
            // starts there. Db and Bare already exist, because property initializers run before
            // the constructor body.
            Db.Set(TutorialStateMachine.DaoKey, stored);
            Machine = new TutorialStateMachine(Db);
            Machine.SetStateChange(OnBoardingController.ChangeState);
            Bare.Container.BindInstance(Machine);
        }

        public BareScene Bare { get; } = new();

        public MemoryDocumentDB Db { get; } = new();

        public TutorialStateMachine Machine { get; }

        public SceneObject Hint(params TutorialState[] states)
        {
            var hint = Bare.Build("Hint", o => o.AddComponent<TutorialActiveSelf>().activeStates = states);
            Bare.Step();
            return hint;
        }

        public void Dispose()
        {
            // The scene holding the hints is disposed before the machine they follow.
            Bare.Dispose();
            Machine.Dispose();
        }
    }

    public static TheoryData<TutorialState> Steps => new(Enum.GetValues<TutorialState>());

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_hint_is_active_exactly_in_its_listed_steps_from_the_start(TutorialState stored)
    {
        using var rig = new Rig(stored);
        var listed = rig.Hint(TutorialState.EquipSlots, TutorialState.FirstMerge);
        // With no arguments the list is empty, so this hint stays inactive in whichever step is
        // stored.
        var unlisted = rig.Hint();
        Assert.Equal(stored is TutorialState.EquipSlots or TutorialState.FirstMerge, listed.ActiveSelf);
        Assert.False(unlisted.ActiveSelf);
    }

    [Fact]
    public void A_hint_follows_the_steps_while_inactive_until_it_is_destroyed()
    {
        using var rig = new Rig();
        var hint = rig.Hint(TutorialState.EquipSlots, TutorialState.FirstMerge);
        var seen = new List<bool>();
        // From ready the four calls reach EquipSlots, FirstRun, FirstBuyWithMoney and FirstMerge.
        // The last true shows that a hint switched off still listens.
        for (int i = 0; i < 4; i++)
        {
            rig.Machine.Next();
            seen.Add(hint.ActiveSelf);
        }
        Assert.Equal(new[] { true, false, false, true }, seen);

        hint.Destroy();
        rig.Bare.Step();
        // This moves to SecondRace, which the hint does not list, so a hint still following would
        // turn inactive.
        rig.Machine.Next();
        // Still as it was in FirstMerge: a destroyed hint no longer follows.
        Assert.True(hint.ActiveSelf);
    }

    [Fact]
    public void A_hint_shows_the_step_reached_when_the_tutorial_passes_through_steps_in_one_event()
    {
        using var rig = new Rig(TutorialState.FirstRun);
        var signal = new Signal();
        signal.GetDispatcher<GameMode>().Value = GameMode.Merge;
        var slots = new UpgradeSlotsState(rig.Db, "slots");
        var grid = new MergeGridState(3, 3, rig.Db, "mg");
        signal.GetDispatcher<MergeGridState>().Value = grid;
        using var controller = new OnBoardingController(rig.Machine, signal, slots);
        // The hint lists only the step that is passed through. Were it told of FirstMerge before
        // FirstBuyWithMoney, it would stay active although the machine had moved on.
        var hint = rig.Hint(TutorialState.FirstBuyWithMoney);
        grid.Put(0, 1);

        // FirstBuyWithMoney ends as it begins: the item just put into cell 0 is the grid's latest write.
        signal.GetDispatcher<GameMode>().Value = GameMode.Runner;

        Assert.Equal(TutorialState.FirstMerge, rig.Machine.State);
        Assert.False(hint.ActiveSelf);
    }
}
