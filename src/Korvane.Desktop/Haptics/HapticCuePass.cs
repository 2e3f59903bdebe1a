using Korvane.Engine;
using static Raylib_cs.Raylib;

namespace Korvane.Desktop;

/// <summary>Draws the <see cref="HapticCue"/>: bands at the four edges fading towards the middle, over everything else.</summary>
internal sealed class HapticCuePass : IScreenPass
{
    // Depth of each band, as a fraction of the window's shorter side.
    private const float Band = 0.1f;

    private readonly HapticCue _cue;

    public HapticCuePass(HapticCue cue)
    {
        _cue = cue;
    }

    public void Draw(Engine.Scene scene, Camera? camera, IReadOnlyList<UiDrawItem> ui)
    {
        float strength = _cue.Strength();
        if (strength <= 0f)
        {
            return;
        }
        int width = (int)scene.ScreenSize.X;
        int height = (int)scene.ScreenSize.Y;
        int band = Math.Max(1, (int)(Math.Min(width, height) * Band));
        var edge = _cue.Tint.ToRaylib(strength);
        // The same colour without alpha, so the blend towards the middle does not darken.
        var inner = _cue.Tint.ToRaylib(0f);
        DrawRectangleGradientV(0, 0, width, band, edge, inner);
        DrawRectangleGradientV(0, height - band, width, band, inner, edge);
        DrawRectangleGradientH(0, 0, band, height, edge, inner);
        DrawRectangleGradientH(width - band, 0, band, height, inner, edge);
    }
}
