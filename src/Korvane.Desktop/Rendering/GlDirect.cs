using System.Runtime.InteropServices;
using Raylib_cs;

namespace Korvane.Desktop;

/// <summary>
/// The few OpenGL calls rlgl does not offer, made through the GL loader Raylib exports: a user clip distance, so the lit
/// shaders drop what lies below the ground (which the ground's mesh used to hide), a clear of the whole depth and
/// stencil buffer, a clear of the colour alone inside the scissor, and a texture's channels routed so one byte of
/// coverage reads as white with that alpha.
/// </summary>
internal static unsafe class GlDirect
{
    private const uint ClipDistance0 = 0x3000;
    private const uint ColorBufferBit = 0x4000;
    private const uint DepthBufferBit = 0x100;
    private const uint StencilBufferBit = 0x400;
    private const uint Texture2D = 0x0DE1;
    private const uint TextureSwizzleR = 0x8E42;
    private const int One = 1;
    private const int Red = 0x1903;

    // The exports are the loader's variables holding the functions' addresses, set once a context exists.
    private static readonly IntPtr* EnableSlot = Slot("glad_glEnable");
    private static readonly IntPtr* DisableSlot = Slot("glad_glDisable");
    private static readonly IntPtr* ClearSlot = Slot("glad_glClear");
    private static readonly IntPtr* BindTextureSlot = Slot("glad_glBindTexture");
    private static readonly IntPtr* TexParameterSlot = Slot("glad_glTexParameteri");

    /// <summary>False where the GL functions cannot be reached (asked once a window exists).</summary>
    public static bool IsAvailable => Has(EnableSlot) && Has(DisableSlot) && Has(ClearSlot);

    public static void EnableClipPlane()
    {
        Rlgl.DrawRenderBatchActive();
        ((delegate* unmanaged[Cdecl]<uint, void>)*EnableSlot)(ClipDistance0);
    }

    public static void DisableClipPlane()
    {
        Rlgl.DrawRenderBatchActive();
        ((delegate* unmanaged[Cdecl]<uint, void>)*DisableSlot)(ClipDistance0);
    }

    /// <summary>
    /// Clears the colour to <paramref name="color"/> and the depth to the far plane. Raylib's clear leaves the stencil,
    /// which a software rasteriser then keeps pixel by pixel beside the depth; clearing it too (nothing here uses it)
    /// lets the whole buffer be filled at once. Falls back to Raylib's clear where the call cannot be reached.
    /// </summary>
    public static void Clear(Raylib_cs.Color color)
    {
        if (!Has(ClearSlot))
        {
            Raylib.ClearBackground(color);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        ((delegate* unmanaged[Cdecl]<uint, void>)*ClearSlot)(ColorBufferBit | DepthBufferBit | StencilBufferBit);
    }

    /// <summary>
    /// Fills the colour buffer inside the scissor with <paramref name="color"/>, the depth left as it is: a rectangle
    /// filled without a shader that reads a texture and blends for each pixel. False, filling nothing, where the call
    /// cannot be reached.
    /// </summary>
    public static bool ClearColor(Raylib_cs.Color color)
    {
        if (!Has(ClearSlot))
        {
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        ((delegate* unmanaged[Cdecl]<uint, void>)*ClearSlot)(ColorBufferBit);
        return true;
    }

    /// <summary>False where a texture's channels cannot be routed (asked once a window exists).</summary>
    public static bool CanSwizzle => Has(BindTextureSlot) && Has(TexParameterSlot);

    /// <summary>Makes a one-channel texture read as white whose alpha is the texel (Raylib reads it as an opaque grey).</summary>
    public static void ReadRedAsAlphaOfWhite(uint texture)
    {
        var bind = (delegate* unmanaged[Cdecl]<uint, uint, void>)*BindTextureSlot;
        var parameter = (delegate* unmanaged[Cdecl]<uint, uint, int, void>)*TexParameterSlot;
        bind(Texture2D, texture);
        for (uint channel = 0; channel < 3; channel++)
        {
            parameter(Texture2D, TextureSwizzleR + channel, One);
        }
        parameter(Texture2D, TextureSwizzleR + 3, Red);
        bind(Texture2D, 0);
    }

    private static bool Has(IntPtr* slot) => slot != null && *slot != IntPtr.Zero;

    private static IntPtr* Slot(string name) =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib) && NativeLibrary.TryGetExport(raylib, name, out var slot)
            ? (IntPtr*)slot
            : null;
}
