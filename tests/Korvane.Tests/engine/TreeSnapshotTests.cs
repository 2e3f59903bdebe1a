/*
 * Checks that an object tree can be captured once and put back after play has changed it. The
 * order is fixed: build the tree, capture it, change it, switch the root off, restore, then switch
 * the root on again. Worn counts its starts and reuses, which shows when the engine calls a
 * component during that cycle. The later tests cover the cases in which a restore has to refuse.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public sealed class TreeSnapshotTests : IDisposable
{
    /// <summary>
    /// Reuse clears Wear but leaves both counters alone, so they add up over the component's whole
    /// life and show how often each call came.
    /// </summary>
    private sealed class Worn : Component, IReusable
    {
        public int Wear;
        public int Starts;
        public int Reuses;

        protected override void Start() => Starts++;

        public void Reuse()
        {
            Reuses++;
            Wear = 0;
        }
    }

    private sealed class Extra : Component
    {
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's scene,
    /// and Dispose closes it afterwards.
    /// </summary>
    private readonly BareScene _bare = new();

    // root { a { a1, a2 (off) }, b }, as a template builds it.
    private (SceneObject Root, SceneObject A, SceneObject A1, SceneObject A2, SceneObject B) Build()
    {
        // The locals are filled inside the callback, so the tuple is valid only because Build runs
        // it before returning.
        SceneObject a = null!, a1 = null!, a2 = null!, b = null!;
        var root = _bare.Build("root", r =>
        {
            a = _bare.Scene.Create("a", r);
            a.Transform.LocalPosition = new Vector3(1, 2, 3);
            a1 = _bare.Scene.Create("a1", a);
            a1.AddComponent<Worn>();
            a2 = _bare.Scene.Create("a2", a);
            // The component and its object are switched off separately, so a restore has to bring
            // back both flags.
            a2.AddComponent<Worn>().Enabled = false;
            a2.SetActive(false);
            b = _bare.Scene.Create("b", r);
            b.Layer = 3;
        });
        return (root, a, a1, a2, b);
    }

    private static string[] Names(SceneObject o) => o.Transform.Children.Select(c => c.SceneObject.Name).ToArray();

    [Fact]
    public void Restore_puts_back_parents_sibling_order_places_flags_and_component_state_and_runs_start_again()
    {
        var (root, a, a1, a2, b) = Build();
        // Captured before the first step, so the snapshot describes a tree in which nothing has
        // started.
        var snapshot = TreeSnapshot.Capture(root);
        _bare.Step();
        var worn = a1.GetComponent<Worn>()!;
        Assert.Equal(1, worn.Starts);

        // A run takes a piece out of the tree, reorders, moves, turns, scales, switches and wears things.
        a1.Transform.SetParent(null, worldPositionStays: true);
        a.Transform.SetSiblingIndex(1);
        a.Transform.LocalPosition = new Vector3(9, 9, 9);
        a.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(1, 0, 0);
        b.Transform.LocalScale = new Vector3(2, 2, 2);
        b.Layer = 5;
        a2.SetActive(true);
        a2.GetComponent<Worn>()!.Enabled = true;
        worn.Wear = 7;
        worn.Updating = false;
        var foreign = _bare.Scene.Create("foreign", a);
        _bare.Step();

        // The root has to be off before Restore. Since a1 is outside the tree at this point, this
        // does not switch it off.
        root.SetActive(false);
        snapshot.Restore();
        Assert.Equal(["a", "b"], Names(root));
        // What the tree never had stays, after its own objects.
        Assert.Equal(["a1", "a2", "foreign"], Names(a));
        Assert.Same(a.Transform, a1.Transform.Parent);
        Assert.DoesNotContain(a1, _bare.Scene.Roots);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, a.Transform.LocalRotation);
        Assert.Equal(Vector3.One, b.Transform.LocalScale);
        Assert.Equal(3, b.Layer);
        Assert.False(a2.ActiveSelf);
        Assert.False(a2.GetComponent<Worn>()!.Enabled);
        Assert.True(worn.Updating);
        Assert.True(a1.ActiveSelf);
        // Wear went from 7 to 0 through Reuse, which ran once and already within Restore.
        Assert.Equal((0, 1), (worn.Wear, worn.Reuses));
        // Reuse also reaches a component that is disabled on an inactive object.
        Assert.Equal(1, a2.GetComponent<Worn>()!.Reuses);

        root.SetActive(true);
        _bare.Step();
        // One start from the first step and one after the restore make 2.
        Assert.Equal(2, worn.Starts);
        // Only a is offset, by (1, 2, 3). Had a1 kept the local position from its time outside, it
        // would be at (2, 4, 6).
        Assert.Equal(new Vector3(1, 2, 3), a1.Transform.Position);
        Assert.Empty(_bare.Errors);
    }

    [Fact]
    public void A_tree_can_be_restored_again_and_again()
    {
        var (root, a, a1, _, _) = Build();
        var snapshot = TreeSnapshot.Capture(root);
        for (int i = 0; i < 3; i++)
        {
            a1.Transform.SetParent(null);
            a.Transform.LocalPosition = new Vector3(i, 0, 0);
            root.SetActive(false);
            // The same snapshot serves all three rounds, so restoring must neither use it up nor
            // alter what it holds.
            snapshot.Restore();
            root.SetActive(true);
            Assert.Equal(["a1", "a2"], Names(a));
            Assert.Equal(new Vector3(1, 2, 3), a.Transform.LocalPosition);
        }
        Assert.Equal(3, a1.GetComponent<Worn>()!.Reuses);
    }

    [Fact]
    public void A_switch_off_asked_for_at_the_end_of_the_frame_is_withdrawn_by_a_restore()
    {
        var (root, a, _, _, b) = Build();
        var snapshot = TreeSnapshot.Capture(root);
        b.DeactivateAtEndOfFrame();
        root.SetActive(false);
        snapshot.Restore();
        root.SetActive(true);
        // If the request had survived the restore, the end of this frame would switch b off.
        _bare.Step();
        Assert.True(b.ActiveSelf);

        // The same request without a restore takes effect when the frame ends, which proves that
        // the check above was not passed by a request that does nothing.
        a.DeactivateAtEndOfFrame();
        Assert.True(a.ActiveSelf);
        _bare.Step();
        Assert.False(a.ActiveSelf);
    }

    public static TheoryData<string> Losses => new() { "destroyed", "destroy requested", "component added" };

    [Theory]
    [MemberData(nameof(Losses))]
    public void A_tree_that_lost_an_object_or_gained_a_component_cannot_be_restored(string loss)
    {
        var (root, _, a1, _, _) = Build();
        var snapshot = TreeSnapshot.Capture(root);
        switch (loss)
        {
            case "destroyed":
                a1.Destroy();
                _bare.Step();
                break;
            case "destroy requested":
                // No frame is stepped, so the request alone must already rule out a restore.
                a1.Destroy();
                break;
            default:
                a1.AddComponent<Extra>();
                break;
        }
        Assert.False(snapshot.CanRestore);
        // With the root off, the exception can only come from the changed tree and not from the
        // rule that the root must be off.
        root.SetActive(false);
        Assert.Throws<InvalidOperationException>(snapshot.Restore);
    }

    [Fact]
    public void Restore_refuses_a_tree_that_is_switched_on()
    {
        var (root, _, _, _, _) = Build();
        var snapshot = TreeSnapshot.Capture(root);
        var e = Assert.Throws<InvalidOperationException>(snapshot.Restore);
        // Both refusals throw the same exception type, so the message is what tells them apart.
        Assert.Contains("'root' must be switched off", e.Message);
    }

    public void Dispose() => _bare.Dispose();
}
