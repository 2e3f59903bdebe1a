/*
 * Checks that a TweenPathAnimation finds points by length, and that a TweenPlayer plays its path
 * on scene time. The player tests build a hidden object through Finger, show it, which starts the
 * path, then wait and read its local X.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.EngineLayer;

public class TweenPlayerTests
{
    /// <summary>
    /// The segments are 1 and 3 long, 4 in all, so a share of 0.25 ends exactly on the middle point
    /// at z = 1. Shares outside 0 to 1 are held at the ends.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 4f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 4f)]
    public void A_path_position_is_a_share_of_the_path_length_not_of_its_points(float s, float z)
    {
        var path = new TweenPathAnimation().SetPoints(new(0, 0, 0), new(0, 0, 1), new(0, 0, 4));
        Assert.Equal(new Vector3(0, 0, z), path.PointAt(s));
    }

    private static (BareScene Bare, TweenPlayer Player) Finger(float rest = 0f)
    {
        var bare = new BareScene();
        TweenPlayer? player = null;
        bare.Build("finger", o =>
        {
            player = o.AddComponent<TweenPlayer>();
            player.Animations.Add(new TweenPathAnimation { Delay = 0.5f, Duration = 1f }.SetPoints(new(0, 0, 0), new(10, 0, 0)));
            player.Rest = rest;
            // Left inactive so that a test can set From and To before the path starts.
            o.SetActive(false);
        });
        return (bare, player!);
    }

    /// <summary>
    /// For 0.5 to 1 at 1 s, the 0.5 s delay leaves half the duration played: the share is 0.75 and
    /// x is 7.5. During the delay the object already stands at From.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0.25f, 0f)]
    [InlineData(0f, 1f, 1f, 5f)]
    [InlineData(0f, 1f, 1.5f, 10f)]
    [InlineData(1f, 0f, 0.25f, 10f)]
    [InlineData(1f, 0f, 1f, 5f)]
    [InlineData(1f, 0f, 1.5f, 0f)]
    [InlineData(0.5f, 1f, 1f, 7.5f)]
    public void An_active_player_runs_its_path_by_itself_between_from_and_to(float from, float to, float seconds, float x)
    {
        var (bare, player) = Finger(rest: 1f);
        using var _ = bare;
        player.Path.From = from;
        player.Path.To = to;

        player.SceneObject.SetActive(true);
        bare.Wait(seconds);

        Assert.Equal(x, player.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void It_starts_over_each_time_its_object_is_shown_and_loops_after_its_rest()
    {
        var (bare, player) = Finger(rest: 0.5f);
        using var _ = bare;
        player.SceneObject.SetActive(true);
        Assert.Equal(0f, player.Transform.LocalPosition.X);
        bare.Wait(1f);
        player.SceneObject.SetActive(false);
        bare.Wait(1f);
        // Hidden halfway, it keeps x = 5: the second spent hidden neither advances nor resets it.
        Assert.Equal(5f, player.Transform.LocalPosition.X, 3);

        player.SceneObject.SetActive(true);
        Assert.Equal(0f, player.Transform.LocalPosition.X);
        // 1.75 s is past the 1.5 s path but inside the rest, which holds the end position.
        bare.Wait(1.75f);
        Assert.Equal(10f, player.Transform.LocalPosition.X, 3);
        // A cycle is the path's 1.5 s and the rest's 0.5 s: at 2.75 s the second one is 0.75 s in.
        bare.Wait(1f);
        Assert.Equal(2.5f, player.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_player_whose_first_animation_is_no_path_says_so()
    {
        using var bare = new BareScene();
        TweenPlayer? player = null;
        bare.Build("empty", o => player = o.AddComponent<TweenPlayer>());
        Assert.Contains("path", Assert.Throws<InvalidOperationException>(() => player!.Path).Message);
    }
}
