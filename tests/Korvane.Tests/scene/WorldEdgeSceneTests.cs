using System.Numerics;
using Korvane.Engine;
using Korvane.Scene;

namespace Korvane.Tests.Scenes;

/// <summary>
/// Whatever the window's shape, no end of the world shows: every point of the screen's border looks at ground, or
/// at sky over a horizon the distance fog has already taken, so the ground melts into the sky where it stops.
/// </summary>
public class WorldEdgeSceneTests
{
    private const int Samples = 40;

    public static TheoryData<int, int, bool> Windows() => new()
    {
        { 540, 960, false },
        { 1920, 1080, false },
        { 3440, 1440, false },
        { 540, 960, true },
        { 1920, 1080, true },
        { 3440, 1440, true },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void No_point_of_the_screens_border_sees_past_the_worlds_edge_unhidden(int width, int height, bool running)
    {
        using var game = Boot(width, height, running);
        var view = new View(game);
        var unhidden = new List<string>();
        foreach (var p in Border(width, height))
        {
            var ray = view.Camera.ScreenPointToRay(p);
            if (view.GroundAt(ray) is not null)
            {
                continue;
            }
            // Sky, or ground past what is drawn: where the ground stops along this line of sight, the fog must
            // already be whole, or the seam between the ground and the sky shows.
            float stop = view.DrawnGroundReach(ray.Direction);
            if (view.Atmosphere.FogAt(stop) < 1f)
            {
                unhidden.Add(FormattableString.Invariant($"({p.X:0}, {p.Y:0}): the ground stops {stop:0.#} deep, fogged {view.Atmosphere.FogAt(stop):0.##}"));
            }
        }
        Assert.True(unhidden.Count == 0, $"the world's edge shows at {string.Join("; ", unhidden.Take(5))}");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(3440, 1440)]
    public void A_run_shows_sky_over_the_road_ahead_below_the_top_bar_and_the_merge_screen_keeps_the_ground(int width, int height)
    {
        using (var merge = Boot(width, height, running: false))
        {
            var view = new View(merge);
            Assert.All(Border(width, height), p => Assert.NotNull(view.GroundAt(view.Camera.ScreenPointToRay(p))));
        }

        using var game = Boot(width, height, running: true);
        var camera = game.Scene.MainCamera!;
        // The top bar of the run covers the top of the screen; the sky has to show below it, above the road.
        var bar = game.Scene.Ui.ScreenRectOf(game.Find(RunnerPanels.HudName).Find("Bar")!);
        Assert.NotNull(bar);
        float below = bar.Value.Y + bar.Value.Height + 1;
        var atCentre = camera.ScreenPointToRay(new Vector2(width / 2f, below)).Direction;
        Assert.True(atCentre.Y > 0, FormattableString.Invariant($"just below the top bar (y {below:0}) the camera looks {atCentre.Y:0.###} down, not at the sky"));
        // The road ahead stays in view: the middle of the screen looks at ground well ahead of the vehicle.
        var middle = new View(game).GroundAt(camera.ScreenPointToRay(new Vector2(width / 2f, height / 2f)));
        Assert.NotNull(middle);
    }

    private static TestGame Boot(int width, int height, bool running)
    {
        var game = new TestGame();
        game.Scene.ScreenSize = new Vector2(width, height);
        game.Settle();
        if (running)
        {
            game.TapWidget("Play");
            game.Wait(6f);
        }
        return game;
    }

    private static IEnumerable<Vector2> Border(int width, int height)
    {
        for (int i = 0; i <= Samples; i++)
        {
            float t = i / (float)Samples;
            yield return new Vector2(t * width, 0);
            yield return new Vector2(t * width, height - 1);
            yield return new Vector2(0, t * height);
            yield return new Vector2(width - 1, t * height);
        }
    }

    /// <summary>The camera and the ground that reaches to the horizon, as the window draws them.</summary>
    private sealed class View
    {
        private readonly Vector3 _centre;
        private readonly Vector3 _half;

        public View(TestGame game)
        {
            Camera = game.Scene.MainCamera!;
            Atmosphere = Camera.SceneObject.GetComponent<Atmosphere>()!;
            var ground = game.Find("Far Ground");
            _centre = ground.Transform.Position;
            _half = ground.GetComponent<MeshFilter>()!.Mesh.Size / 2;
        }

        public Camera Camera { get; }

        public Atmosphere Atmosphere { get; }

        private float Top => _centre.Y + _half.Y;

        /// <summary>The fog and the far clip go by the depth along the camera's forward axis.</summary>
        private float Depth(Vector3 point) => Vector3.Dot(point - Camera.Transform.Position, Camera.Transform.Forward);

        /// <summary>The drawn ground a ray meets, or null when it passes over the ground's edge, beyond the far clip or above the horizon.</summary>
        public Vector3? GroundAt(Ray ray)
        {
            if (ray.Direction.Y >= 0)
            {
                return null;
            }
            var hit = ray.Origin + ray.Direction * ((Top - ray.Origin.Y) / ray.Direction.Y);
            bool on = MathF.Abs(hit.X - _centre.X) <= _half.X && MathF.Abs(hit.Z - _centre.Z) <= _half.Z;
            return on && Depth(hit) < Camera.FarClip ? hit : null;
        }

        /// <summary>How deep the drawn ground reaches under a line of sight: to its edge, or to the far clip if that comes first.</summary>
        public float DrawnGroundReach(Vector3 direction)
        {
            var flat = Vector2.Normalize(new Vector2(direction.X, direction.Z));
            var eye = Camera.Transform.Position;
            // Along the flat direction from under the eye to the ground's rectangle's side.
            float toX = flat.X == 0 ? float.PositiveInfinity : (_centre.X + MathF.Sign(flat.X) * _half.X - eye.X) / flat.X;
            float toZ = flat.Y == 0 ? float.PositiveInfinity : (_centre.Z + MathF.Sign(flat.Y) * _half.Z - eye.Z) / flat.Y;
            float along = MathF.Min(toX, toZ);
            var edge = new Vector3(eye.X + flat.X * along, Top, eye.Z + flat.Y * along);
            return MathF.Min(Depth(edge), Camera.FarClip);
        }
    }
}
