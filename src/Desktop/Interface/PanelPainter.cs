using Raylib_cs;

namespace SummitDrop.Desktop.Interface;

/// <summary>Rounded panels with a soft drop shadow, the interface's basic surface.</summary>
internal static class PanelPainter
{
    /// <summary>Roundness as raylib wants it: the corner radius relative to the shorter side.</summary>
    public static float Roundness(Rectangle r, float radius)
    {
        float shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0 ? 0 : Math.Clamp(radius * 2f / shorter, 0f, 1f);
    }

    /// <summary>Corner segments enough for a smooth curve at this radius, and no more (each one is drawn).</summary>
    public static int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(radius / 2.5f), 3, 8);

    /// <summary>
    /// A rounded rectangle with corner <paramref name="radius"/> in pixels, and a shadow when <paramref name="shadow"/> is above zero.
    /// </summary>
    public static void Draw(Rectangle r, Color fill, float radius, float shadow = 0f)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        if (shadow > 0 && fill.A > 0) ShadowPainter.Draw(r, radius, shadow, fill.A / 255f, covered: fill.A == 255);
        if (radius <= 0.5f) Raylib.DrawRectangleRec(r, fill);
        else Raylib.DrawRectangleRounded(r, Roundness(r, radius), Segments(radius), fill);
    }

    public static void Outline(Rectangle r, Color color, float radius, float thickness)
    {
        if (r.Width <= 0 || r.Height <= 0 || thickness <= 0) return;
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, radius), Segments(radius), thickness, color);
    }
}
