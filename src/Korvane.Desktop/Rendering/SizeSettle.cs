namespace Korvane.Desktop;

/// <summary>
/// Whether a window's size has held long enough for its frames to be shown by copies of what changed: a resized
/// window's back buffer is made anew at a size of the driver's reading, which a copy must not reach past (the X server
/// refuses it, and Xlib ends the process), so for a while after the window's first frame and after every change of
/// size, frames are drawn whole and swapped.
/// </summary>
internal sealed class SizeSettle
{
    /// <summary>Frames of one size before copies take over from swaps again.</summary>
    public const int Frames = 30;

    private int _width;
    private int _height;
    private int _held;

    /// <param name="width">The width the frame was laid out in.</param>
    /// <param name="windowWidth">The window's width as the window reports it now, which input polled since may have changed.</param>
    /// <returns>True while the frame is to be drawn whole and swapped.</returns>
    public bool Unsettled(int width, int height, int windowWidth, int windowHeight)
    {
        if (width != _width || height != _height || width != windowWidth || height != windowHeight)
        {
            _width = width;
            _height = height;
            _held = 0;
            return true;
        }
        if (_held < Frames)
        {
            _held++;
            return true;
        }
        return false;
    }
}
