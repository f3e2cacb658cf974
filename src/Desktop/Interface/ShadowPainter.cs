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
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (covered && i == 1 && j == 1) continue;
                var dst = new Rectangle(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                if (dst.Width <= 0 || dst.Height <= 0) continue;
                Raylib.DrawTexturePro(atlas.Texture, new Rectangle(s[i], s[j], s[i + 1] - s[i], s[j + 1] - s[j]), dst, Vector2.Zero, 0f,
                    tint);
            }
    }
}
