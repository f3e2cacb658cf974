using System.Numerics;
using Raylib_cs;

namespace SummitDrop.Desktop.Interface;

/// <summary>
/// Soft drop shadows: the atlas's blurred rounded square stretched over each shadow's rectangle as a
/// nine-patch (corners keep their shape, edges stretch; the middle is left out when an opaque shape covers it).
/// </summary>
internal static class ShadowPainter
{
    static InterfaceAtlas? atlas;

    public static void Use(InterfaceAtlas? a) => atlas = a;

    /// <summary>
    /// The shadow of a rounded rectangle <paramref name="r"/> with corner <paramref name="radius"/>, lifted by
    /// <paramref name="elevation"/> pixels; <paramref name="covered"/> says the shape on top is opaque, so the
    /// middle of the shadow need not be drawn.
    /// </summary>
    public static void Draw(Rectangle r, float radius, float elevation, float alpha, bool covered = false)
    {
        if (atlas == null || elevation <= 0 || alpha <= 0 || r.Width <= 0 || r.Height <= 0) return;
        const int border = InterfaceAtlas.ShadowBorder, size = InterfaceAtlas.ShadowSize;
        float soft = MathF.Max(2f, elevation * 1.6f);
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2);
        var d = new Rectangle(r.X - soft, r.Y - soft + elevation * 0.6f, r.Width + soft * 2, r.Height + soft * 2);
        // The texture's corner spans twice its softness plus its radius; scaled to this shadow's.
        float b = MathF.Min(soft * 2 + radius, MathF.Min(d.Width, d.Height) / 2);
        var tint = Raylib.Fade(Color.Black, 0.32f * alpha);
        float[] s = { 0, border, size - border, size }, dx = { d.X, d.X + b, d.X + d.Width - b, d.X + d.Width };
        float[] dy = { d.Y, d.Y + b, d.Y + d.Height - b, d.Y + d.Height };
        // Under an opaque shape only the corners show beyond it: the edges' inner parts lie beneath its straight sides
        // (their span starts past the shape's corner radius), so each edge is cut at the shape's side. That holds
        // while the corner pieces keep their full size.
        bool trim = covered && b >= soft * 2 + radius;
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (covered && i == 1 && j == 1) continue;
                var dst = new Rectangle(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                var src = new Rectangle(s[i], s[j], s[i + 1] - s[i], s[j + 1] - s[j]);
                if (trim && (i == 1) != (j == 1)) (dst, src) = Outside(dst, src, r, i, j);
                if (dst.Width <= 0 || dst.Height <= 0) continue;
                Raylib.DrawTexturePro(atlas.Texture, src, dst, Vector2.Zero, 0f, tint);
            }
    }

    // The part of an edge piece outside the shape, with its share of the texture: the top edge above the shape's
    // top, the bottom below its bottom, the sides beside it.
    internal static (Rectangle Dst, Rectangle Src) Outside(Rectangle dst, Rectangle src, Rectangle shape, int i, int j)
    {
        float from = 0f, to = 1f;
        if (j == 0) to = (shape.Y - dst.Y) / dst.Height;
        else if (j == 2) from = (shape.Y + shape.Height - dst.Y) / dst.Height;
        else if (i == 0) to = (shape.X - dst.X) / dst.Width;
        else from = (shape.X + shape.Width - dst.X) / dst.Width;
        from = Math.Clamp(from, 0f, 1f);
        to = Math.Clamp(to, from, 1f);
        if (i == 1)
            return (new Rectangle(dst.X, dst.Y + dst.Height * from, dst.Width, dst.Height * (to - from)),
                new Rectangle(src.X, src.Y + src.Height * from, src.Width, src.Height * (to - from)));
        return (new Rectangle(dst.X + dst.Width * from, dst.Y, dst.Width * (to - from), dst.Height),
            new Rectangle(src.X + src.Width * from, src.Y, src.Width * (to - from), src.Height));
    }
}
