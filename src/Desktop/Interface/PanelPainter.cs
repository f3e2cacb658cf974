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

    /// <summary>A rounded rectangle with corner <paramref name="radius"/> in pixels, and a shadow when <paramref name="shadow"/> is above zero.</summary>
    public static void Draw(Rectangle r, Color fill, float radius, float shadow = 0f)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        if (shadow > 0 && fill.A > 0)
        {
            float alpha = fill.A / 255f;
            // Three widening layers read as one soft shadow below the panel.
            for (int i = 3; i >= 1; i--)
            {
                float grow = shadow * i * 0.35f;
                var s = new Rectangle(r.X - grow * 0.5f, r.Y + shadow * 0.6f - grow * 0.3f, r.Width + grow, r.Height + grow);
                Raylib.DrawRectangleRounded(s, Roundness(s, radius + grow * 0.5f), 8, Raylib.Fade(Color.Black, 0.09f * alpha));
            }
        }
        if (radius <= 0.5f) Raylib.DrawRectangleRec(r, fill);
        else Raylib.DrawRectangleRounded(r, Roundness(r, radius), 8, fill);
    }

    public static void Outline(Rectangle r, Color color, float radius, float thickness)
    {
        if (r.Width <= 0 || r.Height <= 0 || thickness <= 0) return;
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, radius), 8, thickness, color);
    }
}
