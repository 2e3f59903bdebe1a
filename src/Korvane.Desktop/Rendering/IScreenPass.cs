using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>Draws in screen pixels (y down) over the 3D image.</summary>
internal interface IScreenPass
{
    /// <param name="camera">The scene's active main camera, or null when it has none.</param>
    /// <param name="ui">The frame's UI draw list, built once for every pass.</param>
    void Draw(Engine.Scene scene, Camera? camera, IReadOnlyList<UiDrawItem> ui);
}
