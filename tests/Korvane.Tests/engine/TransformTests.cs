/*
 * Compares the world matrix, rotation, scale and position of a transform with values computed
 * afresh. Chain builds a small hierarchy, Apply makes one named change to it, and Derived works
 * out the expected result from local values only. Reading before the change matters, because only
 * then is there an old value that could wrongly be returned afterwards.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

/// <summary>World values are kept between reads: every change above a transform must still reach it.</summary>
public class TransformTests
{
    /// <summary>
    /// Root, middle and leaf form one line, and other is a second root for middle to move under.
    /// The leaf sits 4 along z, so the middle's turn about y shifts it: it starts at about (2.92,
    /// 2, 6.51) in the world.
    /// </summary>
    private sealed class Chain : IDisposable
    {
        public Chain()
        {
            Scene = new Korvane.Engine.Scene("transforms", new RecordingLog());
            Root = Scene.Create("root").Transform;
            Middle = Scene.Create("middle", Root.SceneObject).Transform;
            Leaf = Scene.Create("leaf", Middle.SceneObject).Transform;
            Other = Scene.Create("other").Transform;
            Root.LocalPosition = new Vector3(1, 2, 3);
            Middle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            Middle.LocalScale = new Vector3(2, 1, 1);
            Leaf.LocalPosition = new Vector3(0, 0, 4);
            Other.LocalPosition = new Vector3(-5, 0, 0);
            Other.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        }

        public Korvane.Engine.Scene Scene { get; }

        public Transform Root { get; }

        public Transform Middle { get; }

        public Transform Leaf { get; }

        public Transform Other { get; }

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// Each name must match a case in Apply, which throws on an unknown one, so a misspelt entry
    /// fails instead of testing nothing.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "root moves", "root turns", "root grows", "middle moves", "middle turns", "leaf moves",
        "middle goes under other", "middle goes under other, keeping its place", "leaf goes to the root", "other moves after middle joined it",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_leaf_read_before_a_change_above_it_reads_the_new_world_values_after(string change)
    {
        using var chain = new Chain();
        // Read first, so every value is kept from before the change.
        _ = chain.Leaf.LocalToWorld;
        _ = chain.Leaf.Rotation;
        _ = chain.Leaf.LossyScale;

        Apply(chain, change);

        var expected = Derived(chain.Leaf);
        // The matrix, rotation and scale are compared exactly, so Derived has to multiply in the
        // same order as the engine. Only the position gets a margin.
        Assert.Equal(expected.World, chain.Leaf.LocalToWorld);
        Assert.True(Vector3.Distance(expected.World.Translation, chain.Leaf.Position) < 1e-4f, $"{chain.Leaf.Position} against {expected.World.Translation}");
        Assert.Equal(expected.Rotation, chain.Leaf.Rotation);
        Assert.Equal(expected.Scale, chain.Leaf.LossyScale);
    }

    [Fact]
    public void Changes_made_twice_before_a_read_are_both_seen()
    {
        using var chain = new Chain();
        _ = chain.Leaf.LocalToWorld;

        chain.Root.LocalPosition = new Vector3(10, 0, 0);
        // Nothing is read between the two changes, so this one arrives when the leaf's kept values
        // are already out of date. It must not be lost for that reason.
        chain.Middle.LocalPosition = new Vector3(0, 7, 0);

        Assert.Equal(Derived(chain.Leaf).World, chain.Leaf.LocalToWorld);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_world_position_set_before_and_after_a_change_above_lands_where_it_was_asked_both_times(string change)
    {
        using var chain = new Chain();
        var first = new Vector3(3, -1, 8);
        // A world position has to be turned into a local one through the parents. Setting it once
        // before the change means that anything kept for this conversion dates from before Apply.
        chain.Leaf.Position = first;
        Assert.True(Vector3.Distance(first, chain.Leaf.Position) < 1e-4f, $"{chain.Leaf.Position} against {first}");

        Apply(chain, change);
        var second = new Vector3(-2, 5, 1);
        chain.Leaf.Position = second;

        Assert.True(Vector3.Distance(second, chain.Leaf.Position) < 1e-4f, $"{chain.Leaf.Position} against {second}");
    }

    private static void Apply(Chain chain, string change)
    {
        switch (change)
        {
            case "root moves":
                chain.Root.LocalPosition = new Vector3(-3, 1, 8);
                break;
            case "root turns":
                chain.Root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.1f);
                break;
            case "root grows":
                chain.Root.LocalScale = new Vector3(3, 3, 0.5f);
                break;
            case "middle moves":
                // This sets the world position, so the middle's local one must be worked out from
                // the root.
                chain.Middle.Position = new Vector3(4, 4, 4);
                break;
            case "middle turns":
                chain.Middle.LocalRotation = Quaternion.Identity;
                break;
            case "leaf moves":
                chain.Leaf.LocalPosition = new Vector3(1, 1, 1);
                break;
            case "middle goes under other":
                // The local values stay and the world ones change. The next case does the
                // opposite, and the leaf below must follow in both.
                chain.Middle.SetParent(chain.Other, worldPositionStays: false);
                break;
            case "middle goes under other, keeping its place":
                chain.Middle.SetParent(chain.Other, worldPositionStays: true);
                break;
            case "leaf goes to the root":
                chain.Leaf.SetParent(null, worldPositionStays: false);
                break;
            case "other moves after middle joined it":
                chain.Middle.SetParent(chain.Other, worldPositionStays: false);
                // Reading here renews the leaf's values under its new parent, so the move that
                // follows is the only thing that can make them stale.
                _ = chain.Leaf.LocalToWorld;
                chain.Other.LocalPosition = new Vector3(0, -6, 2);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    /// <summary>The world values worked out from the root down, with nothing kept.</summary>
    private static (Matrix4x4 World, Quaternion Rotation, Vector3 Scale) Derived(Transform t)
    {
        // System.Numerics multiplies row vectors from the left, so scale comes first, then
        // rotation, then translation, and the parent's matrix goes on the right below.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        if (t.Parent is null)
        {
            return (local, t.LocalRotation, t.LocalScale);
        }
        var parent = Derived(t.Parent);
        // Concatenate applies its first rotation first, matching the matrix order. Scales are
        // multiplied per axis without regard to rotation: after "root grows" the leaf has (2, 1,
        // 1) times (3, 3, 0.5), which is (6, 3, 0.5).
        return (local * parent.World, Quaternion.Concatenate(t.LocalRotation, parent.Rotation), t.LocalScale * parent.Scale);
    }
}
