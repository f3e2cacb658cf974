using System.Numerics;
using Raylib_cs;

namespace SummitDrop.Desktop.Interface;

/// <summary>
/// Soft drop shadows, one blurred rounded square stretched over each shadow's rectangle as a nine-patch
/// (without its middle when an opaque panel covers it). The same texture holds a white block that raylib's shape
/// drawing samples while the interface draws, so panels, icons and shadows go out in one batch instead of
/// switching textures (and flushing) for every shadow.
/// </summary>
internal static class ShadowPainter
{
    // Layout: the shadow square, a clear gap so filtering never mixes the two, then the white block.
    const int Radius = 12, Soft = 12, Border = Soft * 2 + Radius, Size = Border * 2 + 2, Gap = 2, White = 4;
    static Texture2D atlas;
    static bool made;
    static Texture2D savedShapes;
    static Rectangle savedShapesRect;

    /// <summary>Shapes drawn from here on sample the white block of the shadow texture.</summary>
    public static void Begin()
    {
        if (!made) Make();
        savedShapes = Raylib.GetShapesTexture();
        savedShapesRect = Raylib.GetShapesTextureRectangle();
        Raylib.SetShapesTexture(atlas, new Rectangle(Size + Gap + 1, 1, 2, 2));
    }

    public static void End() => Raylib.SetShapesTexture(savedShapes, savedShapesRect);

    /// <summary>The shadow of a rounded rectangle <paramref name="r"/> with corner <paramref name="radius"/>, lifted by <paramref name="elevation"/> pixels.</summary>
    /// <param name="covered">The shape on top is opaque, so the middle of the shadow need not be drawn.</param>
    public static void Draw(Rectangle r, float radius, float elevation, float alpha, bool covered = false)
    {
        if (elevation <= 0 || alpha <= 0 || r.Width <= 0 || r.Height <= 0) return;
        if (!made) Make();
        float soft = MathF.Max(2f, elevation * 1.6f);
        radius = Math.Clamp(radius, 0f, MathF.Min(r.Width, r.Height) / 2);
        var d = new Rectangle(r.X - soft, r.Y - soft + elevation * 0.6f, r.Width + soft * 2, r.Height + soft * 2);
        // The texture's corner spans twice its softness plus its radius; scaled to this shadow's.
        float b = MathF.Min(soft * 2 + radius, MathF.Min(d.Width, d.Height) / 2);
        var tint = Raylib.Fade(Color.Black, 0.32f * alpha);
        float[] sx = { 0, Border, Size - Border, Size }, dx = { d.X, d.X + b, d.X + d.Width - b, d.X + d.Width };
        float[] dy = { d.Y, d.Y + b, d.Y + d.Height - b, d.Y + d.Height };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (covered && i == 1 && j == 1) continue;
                var dst = new Rectangle(dx[i], dy[j], dx[i + 1] - dx[i], dy[j + 1] - dy[j]);
                if (dst.Width <= 0 || dst.Height <= 0) continue;
                Raylib.DrawTexturePro(atlas, new Rectangle(sx[i], sx[j], sx[i + 1] - sx[i], sx[j + 1] - sx[j]), dst, Vector2.Zero, 0f, tint);
            }
    }

    static unsafe void Make()
    {
        int width = Size + Gap + White;
        var data = (byte*)Raylib.MemAlloc((uint)(width * Size * 4));
        float half = Size / 2f - Soft;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < width; x++)
            {
                float a = x >= Size + Gap ? 1f : 0f;
                if (x < Size)
                {
                    // Signed distance to the rounded square, faded over the softness.
                    float px = MathF.Abs(x + 0.5f - Size / 2f) - (half - Radius), py = MathF.Abs(y + 0.5f - Size / 2f) - (half - Radius);
                    float outside = new Vector2(MathF.Max(px, 0), MathF.Max(py, 0)).Length() + MathF.Min(MathF.Max(px, py), 0) - Radius;
                    float t = Math.Clamp((outside + Soft * 0.5f) / (Soft * 1.5f), 0f, 1f);
                    a = 1f - t * t * (3f - 2f * t);
                }
                int i = (y * width + x) * 4;
                data[i] = data[i + 1] = data[i + 2] = 255;
                data[i + 3] = (byte)(a * 255);
            }
        var image = new Image { Data = data, Width = width, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        atlas = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(atlas, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(atlas, TextureWrap.Clamp);
        made = true;
    }

    public static void Unload()
    {
        if (!made) return;
        Raylib.UnloadTexture(atlas);
        made = false;
    }
}
