/*
 * Pins down how TutorialStateMachine loads, stores and announces its step. A subscriber hears the
 * current step at once; Next then asks the function given to SetStateChange for the following
 * step, stores it and announces it. The cases cover steps that do not change and a listener that
 * calls Next while a step is being announced.
 */
using Korvane.SDK;
using Korvane.Tests.Persistence;
using R3;

namespace Korvane.Tests.Onboarding;

public class TutorialStateMachineTests
{
    /// <summary>
    /// Null means that nothing is stored, which gives ready. The numbers 7 and -1 come back
    /// unchanged, so a loaded step is not forced into another one.
    /// </summary>
    [Theory]
    [InlineData(null, TutorialState.ready)]
    [InlineData(TutorialState.FirstMerge, TutorialState.FirstMerge)]
    [InlineData(TutorialState.Finish, TutorialState.Finish)]
    [InlineData((TutorialState)7, (TutorialState)7)]
    [InlineData((TutorialState)(-1), (TutorialState)(-1))]
    public void A_new_listener_hears_the_stored_step_at_once(TutorialState? stored, TutorialState expected)
    {
        var db = new MemoryDocumentDB();
        if (stored is { } s)
        {
            db.Set(TutorialStateMachine.DaoKey, s);
        }
        using var machine = new TutorialStateMachine(db);
        var heard = new List<TutorialState>();
        using var _ = machine.Observable.Subscribe(heard.Add);
        Assert.Equal(new[] { expected }, heard);
    }

    [Fact]
    public void Next_stores_the_step_before_announcing_it()
    {
        var db = new RecordingDocumentDB();
        using var machine = new TutorialStateMachine(db);
        machine.SetStateChange(OnBoardingController.ChangeState);
        // Heard steps go into the same list as the store's writes, so one comparison proves their
        // order: each write comes before its announcement.
        using var _ = machine.Observable.Subscribe(s => db.Writes.Add($"heard {s}"));

        machine.Next();
        machine.Next();

        Assert.Equal(new[] { "heard ready", "tuto=EquipSlots", "heard EquipSlots", "tuto=FirstRun", "heard FirstRun" }, db.Writes);
        using var again = new TutorialStateMachine(db);
        Assert.Equal(TutorialState.FirstRun, again.State);
    }

    /// <summary>
    /// The step stays for two different reasons: at ready no transition function is installed, and
    /// at Finish the installed one leads nowhere further.
    /// </summary>
    [Theory]
    [InlineData(TutorialState.ready, false)]
    [InlineData(TutorialState.Finish, true)]
    public void A_transition_that_keeps_the_step_neither_writes_nor_announces(TutorialState stored, bool tableInstalled)
    {
        var db = new RecordingDocumentDB();
        db.Set(TutorialStateMachine.DaoKey, stored);
        using var machine = new TutorialStateMachine(db);
        if (tableInstalled)
        {
            machine.SetStateChange(OnBoardingController.ChangeState);
        }
        int heard = 0;
        // Skip(1) drops the step replayed on subscribing, so only announcements made by Next
        // count.
        using var _ = machine.Observable.Skip(1).Subscribe(_ => heard++);
        // Counted after the seeding Set above, which must not be taken for a write by Next.
        int sets = db.Sets;

        machine.Next();

        Assert.Equal((sets, 0, stored), (db.Sets, heard, machine.State));
    }

    [Fact]
    public void A_listener_that_advances_the_step_lets_every_listener_hear_the_steps_in_order()
    {
        var db = new MemoryDocumentDB();
        using var machine = new TutorialStateMachine(db);
        machine.SetStateChange(OnBoardingController.ChangeState);
        // The first listener passes straight through EquipSlots, as a watch that fires on set-up does.
        using var eager = machine.Observable.Where(s => s == TutorialState.EquipSlots).Subscribe(_ => machine.Next());
        var late = new List<TutorialState>();
        // Subscribed after eager, so eager's nested Next runs before this listener has its turn.
        // If the nested announcement were delivered at once, this list would read ready, FirstRun,
        // EquipSlots.
        using var _ = machine.Observable.Subscribe(late.Add);

        machine.Next();

        Assert.Equal(new[] { TutorialState.ready, TutorialState.EquipSlots, TutorialState.FirstRun }, late);
        Assert.Equal(TutorialState.FirstRun, machine.State);
        Assert.Equal(TutorialState.FirstRun, db.Get(TutorialStateMachine.DaoKey, TutorialState.ready));
    }
}
