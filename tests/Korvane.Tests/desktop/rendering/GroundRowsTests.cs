using System.Numerics;
using Korvane.Desktop;
using Korvane.Engine;

namespace Korvane.Tests.Desktop;

/// <summary>The background's ground: where each pixel's ray meets a flat ground, and where the sky takes over.</summary>
public class GroundRowsTests
{
    private static Camera CameraAt(Vector3 position, float pitch, float yaw = 0f, float roll = 0f, int width = 540, int height = 960)
    {
        var scene = new Engine.Scene("ground") { ScreenSize = new Vector2(width, height) };
        var o = scene.Create("Camera");
        var camera = o.AddComponent<Camera>();
        camera.NearClip = 0.3f;
        camera.FarClip = 115f;
        o.Transform.Position = position;
        const float degrees = MathF.PI / 180f;
        o.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * degrees, pitch * degrees, roll * degrees);
        return camera;
    }

    // The depth along the view at which the camera's own ray through a pixel meets the plane y = height, as a mesh there would be drawn.
    private static float RayDepth(Camera camera, Vector2 pixel, float height)
    {
        var ray = camera.ScreenPointToRay(pixel);
        if (ray.Direction.Y >= 0f)
        {
            return float.PositiveInfinity;
        }
        var hit = ray.Origin + ray.Direction * ((height - ray.Origin.Y) / ray.Direction.Y);
        float depth = Vector3.Dot(hit - camera.Transform.Position, camera.Transform.Forward);
        return depth >= camera.NearClip && depth <= camera.FarClip ? depth : float.PositiveInfinity;
    }

    [Theory]
    [InlineData(0f, 10f, -10.5f, 45f, 0f, 0f, 540, 960)] // the merge screen's camera
    [InlineData(0f, 10f, -10.5f, 45f, 0f, 0f, 1920, 1080)]
    [InlineData(1.5f, 6f, 20f, 20f, 0f, 0f, 540, 960)] // lower and flatter, the horizon on screen
    [InlineData(-2f, 4f, 3f, 12f, 25f, 0f, 960, 540)] // turned
    [InlineData(0.5f, 5f, 0f, 15f, -10f, 8f, 960, 540)] // turned and rolled, as a shake may leave it
    public void Each_pixel_meets_the_ground_at_the_depth_of_its_ray(float x, float y, float z, float pitch, float yaw, float roll, int width, int height)
    {
        var camera = CameraAt(new Vector3(x, y, z), pitch, yaw, roll, width, height);
        var rows = GroundRows.For(camera, 0f);
        int ground = 0;
        for (int i = 0; i <= 16; i++)
        {
            for (int j = 0; j <= 16; j++)
            {
                var pixel = new Vector2(i / 16f * width, j / 16f * height);
                float expected = RayDepth(camera, pixel, 0f);
                float actual = rows.DepthAt(pixel);
                if (float.IsPositiveInfinity(expected))
                {
                    // At the far plane's edge one may round the other way.
                    Assert.True(float.IsPositiveInfinity(actual) || actual > camera.FarClip * 0.999f, $"{pixel}: {actual} where the ray shows no ground");
                    continue;
                }
                ground++;
                Assert.True(MathF.Abs(actual - expected) <= 1e-3f * expected, $"{pixel}: {actual} against {expected}");
            }
        }
        Assert.True(ground > 0, "no pixel looked at the ground");
    }

    [Fact]
    public void A_level_camera_sees_sky_above_the_middle_row_and_ground_beneath_it_up_to_the_far_plane()
    {
        var camera = CameraAt(new Vector3(0, 2, 0), 0f);
        var rows = GroundRows.For(camera, 0f);
        Assert.Equal(480f, SkyPass.HorizonY(camera), 1);
        Assert.True(float.IsPositiveInfinity(rows.DepthAt(new Vector2(270, 470))));
        // Just under the horizon the ground lies past the far plane, and the fog's colour shows there as well.
        Assert.True(float.IsPositiveInfinity(rows.DepthAt(new Vector2(270, 481))));
        float near = rows.DepthAt(new Vector2(270, 959));
        Assert.InRange(near, camera.NearClip, 10f);
    }

    [Fact]
    public void A_camera_under_the_ground_sees_none_of_it()
    {
        var camera = CameraAt(new Vector3(0, -1, 0), 30f);
        var rows = GroundRows.For(camera, 0f);
        Assert.True(float.IsPositiveInfinity(rows.DepthAt(new Vector2(270, 900))));
    }

    [Theory]
    [InlineData(45f, 0)] // looking down: the horizon lies above the screen, no sky rows
    [InlineData(10f, 1)]
    [InlineData(-30f, 960)] // looking up: the sky fills the screen
    public void The_sky_takes_the_rows_above_the_horizon(float pitch, int expectedRows)
    {
        var camera = CameraAt(new Vector3(0, 10, 0), pitch);
        camera.SceneObject.AddComponent<Atmosphere>();
        var (_, rows) = SkyPass.Gradient(camera, camera.SceneObject.GetComponent<Atmosphere>()!);
        if (expectedRows == 1)
        {
            // Between the screen's top and its bottom, at the horizon's row.
            Assert.Equal((int)MathF.Ceiling(SkyPass.HorizonY(camera)), rows);
            Assert.InRange(rows, 1, 959);
            return;
        }
        Assert.Equal(expectedRows, rows);
    }

    // Whether a point lies inside a convex polygon, either winding.
    private static bool Inside(ReadOnlySpan<Vector2> polygon, Vector2 p)
    {
        int sign = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            if (MathF.Abs(cross) < 1e-3f)
            {
                continue;
            }
            int s = MathF.Sign(cross);
            if (sign != 0 && s != sign)
            {
                return false;
            }
            sign = s;
        }
        return true;
    }

    [Theory]
    [InlineData(10f, 45f, 0f, 0f, 40f)] // the merge screen's camera: the fog begins past the top of the screen
    [InlineData(6f, 20f, 0f, 0f, 34f)] // a band at the top, the sky above it
    [InlineData(5f, 15f, -10f, 8f, 34f)] // a slanted band under a rolled camera
    [InlineData(5f, -20f, 0f, 0f, 34f)] // looking up: nearly all sky
    public void The_region_left_to_shade_is_where_the_ground_lies_past_the_fog_or_is_not_seen(float height, float pitch, float yaw, float roll, float fogStart)
    {
        var camera = CameraAt(new Vector3(0, height, 0), pitch, yaw, roll, 960, 540);
        var screen = camera.Scene.ScreenSize;
        var rows = GroundRows.For(camera, 0f);
        Span<Vector2> region = stackalloc Vector2[5];
        int count = rows.Beyond(fogStart, screen, region);
        var polygon = region[..count];
        for (int i = 0; i <= 24; i++)
        {
            for (int j = 0; j <= 24; j++)
            {
                var pixel = new Vector2(i / 24f * screen.X, j / 24f * screen.Y);
                float depth = rows.DepthAt(pixel);
                // Pixels within a hair of the edge may fall either way.
                if (MathF.Abs(depth - fogStart) < 0.05f)
                {
                    continue;
                }
                bool beyond = depth > fogStart;
                Assert.True(beyond == (count >= 3 && Inside(polygon, pixel)), $"{pixel}: depth {depth}, {(beyond ? "outside" : "inside")} the region of {count} corners");
            }
        }
    }

    [Fact]
    public void Under_the_ground_the_whole_screen_is_left_to_shade()
    {
        var camera = CameraAt(new Vector3(0, -1, 0), 30f);
        Span<Vector2> region = stackalloc Vector2[5];
        Assert.Equal(4, GroundRows.For(camera, 0f).Beyond(34f, camera.Scene.ScreenSize, region));
    }

    [Theory]
    [InlineData(6f, 20f, 0f, 0f, 32f, 85f)] // the run's camera: the band between the fog's start and end, the sky above
    [InlineData(5f, 15f, -10f, 8f, 32f, 85f)] // a slanted band under a rolled camera
    [InlineData(10f, 45f, 0f, 0f, 12f, 30f)] // looking down: the band crosses the screen
    public void A_cut_at_two_depths_leaves_the_ground_between_them_and_beyond_the_farther(float height, float pitch, float yaw, float roll, float start, float end)
    {
        var camera = CameraAt(new Vector3(0, height, 0), pitch, yaw, roll, 960, 540);
        var screen = camera.Scene.ScreenSize;
        var rows = GroundRows.For(camera, 0f);
        Span<Vector2> whole = [Vector2.Zero, new(screen.X, 0), screen, new(0, screen.Y)];
        Span<Vector2> beyond = stackalloc Vector2[5];
        Span<Vector2> rest = stackalloc Vector2[5];
        Span<Vector2> band = stackalloc Vector2[6];
        Span<Vector2> nearer = stackalloc Vector2[6];
        var (beyondCount, restCount) = GroundRows.Split(whole, rows.DepthLine(end), beyond, rest);
        var (bandCount, _) = GroundRows.Split(rest[..restCount], rows.DepthLine(start), band, nearer);
        Assert.True(bandCount >= 3, $"no band: {bandCount} corners");
        for (int i = 0; i <= 24; i++)
        {
            for (int j = 0; j <= 24; j++)
            {
                var pixel = new Vector2(i / 24f * screen.X, j / 24f * screen.Y);
                float depth = RayDepth(camera, pixel, 0f);
                if (MathF.Abs(depth - start) < 0.05f || MathF.Abs(depth - end) < 0.05f)
                {
                    continue;
                }
                Assert.True((depth > start && depth < end) == Inside(band[..bandCount], pixel), $"{pixel}: depth {depth} against the band");
                Assert.True((depth > end) == (beyondCount >= 3 && Inside(beyond[..beyondCount], pixel)), $"{pixel}: depth {depth} against what lies beyond");
            }
        }
    }

    [Fact]
    public void The_two_parts_of_a_cut_share_its_points_exactly_and_cover_the_polygon()
    {
        Span<Vector2> square = [new(0, 0), new(10, 0), new(10, 10), new(0, 10)];
        Span<Vector2> positive = stackalloc Vector2[5];
        Span<Vector2> negative = stackalloc Vector2[5];
        // 0.3 + 0.7 x - 0.2 y = 0 crosses the top edge and the bottom one.
        var (p, n) = GroundRows.Split(square, new Vector3(-3.1f, 0.7f, -0.2f), positive, negative);

        Assert.Equal(4, p);
        Assert.Equal(4, n);
        var cuts = positive[..p].ToArray().Intersect(negative[..n].ToArray()).ToArray();
        Assert.Equal(2, cuts.Length);
        Assert.Equal(100f, Area(positive[..p]) + Area(negative[..n]), 3);
        // A line past the polygon leaves it whole on one side.
        (p, n) = GroundRows.Split(square, new Vector3(-20f, 1f, 0f), positive, negative);
        Assert.Equal((0, 4), (p, n));
    }

    private static float Area(ReadOnlySpan<Vector2> polygon)
    {
        float twice = 0;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            twice += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(twice) / 2;
    }
}
