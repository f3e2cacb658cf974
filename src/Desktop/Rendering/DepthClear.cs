using System.Runtime.InteropServices;
using Raylib_cs;

namespace SummitDrop.Desktop.Rendering;

/// <summary>
/// Clears the bound picture's depth and stencil and leaves its colour alone, for a pass whose sky paints every pixel
/// no mesh covers. The window's depth shares its words with an 8-bit stencil: clearing depth alone (raylib's clear)
/// makes a software renderer keep the stencil bits pixel by pixel (a read, a mask and a write per pixel), where
/// clearing both is a plain fill, and the colour clear is a second full-screen fill the sky makes useless. GL's clear
/// is the one raylib itself calls (its loader's pointer, exported by the raylib library); where that is not to be
/// had, raylib's own clear of colour and depth stands in.
/// </summary>
internal static unsafe class DepthClear
{
    const uint DepthBufferBit = 0x100, StencilBufferBit = 0x400;
    static delegate* unmanaged<uint, void> clear;
    static bool looked;

    public static void Clear(Color fallback)
    {
        if (!looked)
        {
            looked = true;
            clear = Find();
        }
        if (clear == null)
        {
            Raylib.ClearBackground(fallback);
            return;
        }
        // Whatever raylib has batched belongs before the clear.
        Rlgl.DrawRenderBatchActive();
        clear(DepthBufferBit | StencilBufferBit);
    }

    static delegate* unmanaged<uint, void> Find()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, "glad_glClear", out var slot))
            return null;
        return (delegate* unmanaged<uint, void>)*(nint*)slot;
    }
}
