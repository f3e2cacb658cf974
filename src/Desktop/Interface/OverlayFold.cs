using Raylib_cs;
using SummitDrop.Desktop.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Desktop.Interface;

/// <summary>
/// Folds plain see-through shapes laid exactly over an opaque one (a locked tile's dimming over its colour, say) into
/// that shape's fill: the pixel comes out as the blend would make it, but is drawn once instead of blended again, and
/// on a software renderer every blended layer costs as much as the shape itself.
/// </summary>
internal static class OverlayFold
{
    /// <summary>
    /// Blends into <paramref name="fill"/> the overlays that follow the opaque shape at <paramref name="index"/> (up to
    /// item <paramref name="end"/>) and returns how many it took, to be skipped.
    /// </summary>
    public static int Fold(List<UIDrawItem> items, int index, int end, ref Color fill)
    {
        var under = items[index];
        if (fill.A != 255 || !Plain(under)) return 0;
        int taken = 0;
        for (int i = index + 1; i < end; i++)
        {
            var over = items[i];
            if (over.kind != UIDrawKind.Image || !Plain(over) || over.image!.shadow || !SameShape(under, over)) break;
            var c = over.color.ToRaylib();
            fill = Over(fill, c);
            taken++;
        }
        return taken;
    }

    // A shape with nothing drawn on it but its fill: no sprite, no button state shown (hover, press, focus).
    static bool Plain(in UIDrawItem item)
    {
        if (item.image is not { sprite: null, type: ImageType.Simple or ImageType.Rounded } img) return false;
        var button = item.button;
        return button == null || img != button.targetGraphic || !button.IsInteractable()
            || !(button.IsPressed || button.IsHovered || button.IsFocused);
    }

    static bool SameShape(in UIDrawItem a, in UIDrawItem b)
    {
        var (ia, ib) = (a.image!, b.image!);
        if (a.screenRect != b.screenRect || a.clipped != b.clipped || (a.clipped && a.screenClip != b.screenClip)) return false;
        if (ia.type != ib.type) return false;
        return ia.type == ImageType.Simple || ia.cornerRadius * a.pixelScale == ib.cornerRadius * b.pixelScale;
    }

    /// <summary><paramref name="top"/> blended over the opaque <paramref name="bottom"/>, as the blend unit rounds it.</summary>
    public static Color Over(Color bottom, Color top)
    {
        int a = top.A;
        byte Mix(byte under, byte over) => (byte)((over * a + under * (255 - a) + 127) / 255);
        return new Color(Mix(bottom.R, top.R), Mix(bottom.G, top.G), Mix(bottom.B, top.B), (byte)255);
    }
}
