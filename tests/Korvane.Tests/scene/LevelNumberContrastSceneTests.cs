/*
 * Measures whether level numbers can be read against the mesh behind them, on a portrait and on a
 * landscape screen. The test fills one cell and both slots, collects their three labels and asks
 * Beneath for the colour of the nearest mesh that encloses each one on the screen. Contrast turns
 * the two colours into a luminance ratio, which must reach MinimumContrast. Boxes and labels are
 * compared in screen space through the main camera, so the screen size is set before anything is
 * measured.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Tests.Scenes;

/// <summary>An item's level number, in a cell or in a slot, reads against what is drawn right under it.</summary>
public class LevelNumberContrastSceneTests
{
    /// <summary>What text needs over its background to be read at a glance (the usual 4.5 : 1 of relative luminance).</summary>
    private const float MinimumContrast = 4.5f;

    /// <summary>
    /// Each channel is made linear before it is weighted. The weights add up to 1, so white gives 1
    /// and black gives 0; alpha plays no part.
    /// </summary>
    private static float Luminance(Color c)
    {
        static float Linear(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);
    }

    /// <summary>
    /// The lighter colour is always the numerator, so the order of the arguments does not matter:
    /// white and black give 1.05 / 0.05 = 21, equal colours give 1.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>The screen box of a mesh's corners, and its centre's depth.</summary>
    private static (UiRect Box, float Depth) Drawn(MeshFilter mesh, Camera camera)
    {
        var half = mesh.Mesh!.Size / 2;
        var toWorld = mesh.Transform.LocalToWorld;
        // Both start beyond any real point, the wrong way round, so the first corner replaces
        // them.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            // The three low bits of the index pick the signs of X, Y and Z: corner 5, binary 101,
            // is +X, -Y, +Z.
            var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
            var p = camera.WorldToScreenPoint(Vector3.Transform(local, toWorld));
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        // The box is aligned to the screen's axes, so a tilted mesh gets one larger than its drawn
        // outline.
        return (new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y), camera.WorldToScreenPoint(mesh.Transform.Position).Z);
    }

    /// <summary>The colour of the nearest mesh whose drawn box holds the whole label, that is the one it is read against.</summary>
    private static Color Beneath(TestGame game, Text label)
    {
        var camera = game.Scene.MainCamera!;
        var rect = WorldLabel.ScreenRect(label, camera)!.Value;
        MeshRenderer? nearest = null;
        float depth = float.MaxValue;
        foreach (var mesh in game.Scene.FindComponents<MeshFilter>(includeInactive: false))
        {
            if (mesh.Mesh is null || mesh.GetComponent<MeshRenderer>() is not { IsActiveAndEnabled: true } renderer)
            {
                continue;
            }
            var (box, z) = Drawn(mesh, camera);
            // A mesh that covers only part of the label is passed over even when it is nearer. At
            // equal depth the first one found stays.
            if (box.X <= rect.X && box.Y <= rect.Y && box.X + box.Width >= rect.X + rect.Width && box.Y + box.Height >= rect.Y + rect.Height && z < depth)
            {
                nearest = renderer;
                depth = z;
            }
        }
        Assert.NotNull(nearest);
        return nearest.Material!.Color;
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 700)]
    public void A_slots_level_number_reads_against_what_lies_under_it_as_a_cells_does(int width, int height)
    {
        using var game = new TestGame();
        game.Scene.ScreenSize = new Vector2(width, height);
        var board = new MergeBoard(game);
        game.Settle();
        board.Fill((0, 3));
        board.Slots.Set(UpgradeSlotId.Right, 3);
        // Level 12 brings a number of two digits into the check.
        board.Slots.Set(UpgradeSlotId.Left, 12);
        game.Wait(1f);

        var labels = new List<(string Where, Text Label)>
        {
            ("the right slot", game.Find("Right Slot").Find("Item")!.Find("Level")!.GetComponent<Text>()!),
            ("the left slot", game.Find("Left Slot").Find("Item")!.Find("Level")!.GetComponent<Text>()!),
        };
        labels.AddRange(game.Scene.FindComponents<Text>(includeInactive: false)
            .Where(t => t.Value == "3" && t.SceneObject.Transform.Parent?.SceneObject.Name == "Cell")
            .Select(t => ("a cell", t)));
        // Two slots and one cell. The test on the parent's name keeps the right slot's own "3"
        // from being counted twice, and the count stops the loop from passing with the cell's
        // label missing.
        Assert.Equal(3, labels.Count);
        foreach (var (where, label) in labels)
        {
            var under = Beneath(game, label);
            Assert.True(Contrast(label.Color, under) >= MinimumContrast,
                $"the number \"{label.Value}\" in {where} is {label.Color} on {under}: contrast {Contrast(label.Color, under):0.0}");
        }
    }
}
