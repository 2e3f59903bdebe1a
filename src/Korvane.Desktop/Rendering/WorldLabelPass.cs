using System.Numerics;
using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// Texts outside any canvas, drawn centred on their object's screen position. Their size is in the units of a
/// 1080 × 1920 canvas, so labels keep their size relative to the window as UI text does.
/// </summary>
internal sealed class WorldLabelPass : IScreenPass
{
    private static readonly Vector2 Reference = new(1080, 1920);

    // Below this many pixels a shrunk label reads as a smudge; it is left out.
    private const float MinPixels = 9f;

    private readonly TextPainter _text;
    private readonly List<Text> _texts = new();

    public WorldLabelPass(TextPainter text)
    {
        _text = text;
    }

    public void Draw(Engine.Scene scene, Camera? camera)
    {
        if (camera is null || WorldLabel.HiddenByPanel(scene))
        {
            return;
        }
        _texts.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            // A canvas tree holds only UI text.
            if (roots[i].GetComponent<Canvas>() is null)
            {
                roots[i].GetComponentsInChildren(_texts);
            }
        }
        float scale = scene.Ui.ScaleFor(Reference);
        foreach (var text in _texts)
        {
            if (!text.IsActiveAndEnabled || text.Value.Length == 0 || text.SceneObject.GetComponentInParent<Canvas>() is not null)
            {
                continue;
            }
            var screen = camera.WorldToScreenPoint(text.Transform.Position);
            if (screen.Z <= camera.NearClip)
            {
                continue;
            }
            float size = text.FontSize * scale;
            if (text.FullSizeDepth > 0f && screen.Z > text.FullSizeDepth)
            {
                size *= text.FullSizeDepth / screen.Z;
                if (size < MinPixels)
                {
                    continue;
                }
            }
            _text.DrawCentred(text.Value, new Vector2(screen.X, screen.Y), size, text.Color.ToRaylib());
        }
    }
}
