/*
 * Creates the target folder, then reads the drawn frame back and exports it as an image file.
 */
using static Raylib_cs.Raylib;

namespace Korvane.Desktop;

/// <summary>Saves what has been drawn this frame; call before EndDrawing, while the back buffer still holds it.</summary>
internal static class Screenshot
{
    public static void Save(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot write the screenshot {path}: {e.Message}", e);
        }
        // Shapes still queued in Raylib's batch are not in the back buffer yet; without this flush
        // the picture would lack them.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, full))
            {
                throw new IOException($"cannot write the screenshot {path} (is it a .png?)");
            }
        }
        finally
        {
            // The pixels are unmanaged memory, which the garbage collector won't free, so a failed
            // export must release them too.
            UnloadImage(image);
        }
    }
}
