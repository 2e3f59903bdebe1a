using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.Scenes;

/// <summary>Whatever the window's shape, the view's every edge looks down on ground: no end of the world shows.</summary>
public class WorldEdgeSceneTests
{
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1920, 1080, false)]
    [InlineData(3440, 1440, false)]
    [InlineData(1920, 1080, true)]
    [InlineData(3440, 1440, true)]
    public void Every_point_of_the_screens_border_looks_at_ground(int width, int height, bool running)
    {
        using var game = new TestGame();
        game.Scene.ScreenSize = new Vector2(width, height);
        game.Settle();
        if (running)
        {
            game.TapWidget("Play");
            game.Wait(6f);
        }
        var camera = game.Scene.MainCamera!;
        var ground = game.Find("Far Ground");
        var size = ground.GetComponent<MeshFilter>()!.Mesh.Size;
        var centre = ground.Transform.Position;
        float top = centre.Y + size.Y / 2;
        var missed = new List<Vector2>();
        for (int i = 0; i <= 40; i++)
        {
            float t = i / 40f;
            foreach (var p in new[] { new Vector2(t * width, 0), new Vector2(t * width, height - 1), new Vector2(0, t * height), new Vector2(width - 1, t * height) })
            {
                var ray = camera.ScreenPointToRay(p);
                float along = ray.Direction.Y < 0 ? (top - ray.Origin.Y) / ray.Direction.Y : float.PositiveInfinity;
                var hit = ray.Origin + ray.Direction * along;
                if (!(along < camera.FarClip) || MathF.Abs(hit.X - centre.X) > size.X / 2 || MathF.Abs(hit.Z - centre.Z) > size.Z / 2)
                {
                    missed.Add(p);
                }
            }
        }
        Assert.True(missed.Count == 0, $"the view runs off the ground at {string.Join(", ", missed.Take(5))}");
    }
}
