using System.Numerics;
using Raylib_cs;

namespace SummitDrop.Desktop.Interface;

/// <summary>
/// One texture for nearly everything the interface draws: the soft shadow square, a white block that
/// raylib's shapes sample, and the default font's glyphs. Panels, icons, shadows and crisp text then go out
/// in one batch; a texture switch would flush the batch, and on a software renderer every flush costs.
/// Sampling is nearest, which keeps the glyphs crisp; the shadow's gradient is gentle enough not to band.
/// </summary>
internal sealed unsafe class InterfaceAtlas : IDisposable
{
    // Layout, left to right: the shadow square, a clear gap, the white block, a clear gap, the font's glyphs.
    public const int ShadowRadius = 12, ShadowSoft = 12, ShadowBorder = ShadowSoft * 2 + ShadowRadius, ShadowSize = ShadowBorder * 2 + 2;
    const int Gap = 2, White = 4;
    const int WhiteX = ShadowSize + Gap, FontX = WhiteX + White + Gap;

    readonly Rectangle* recs;
    Texture2D savedShapes;
    Rectangle savedShapesRect;

    public Texture2D Texture { get; }
    /// <summary>The default font, its glyphs read from this texture.</summary>
    public Font Font { get; }

    public InterfaceAtlas()
    {
        var original = Raylib.GetFontDefault();
        var glyphs = Raylib.LoadImageFromTexture(original.Texture);
        Raylib.ImageFormat(ref glyphs, PixelFormat.UncompressedR8G8B8A8);
        int width = FontX + glyphs.Width, height = Math.Max(ShadowSize, glyphs.Height);
        var data = (byte*)Raylib.MemAlloc((uint)(width * height * 4));
        new Span<byte>(data, width * height * 4).Clear();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                byte* p = data + (y * width + x) * 4;
                if (x < ShadowSize && y < ShadowSize) { p[0] = p[1] = p[2] = 255; p[3] = (byte)(ShadowAlpha(x, y) * 255); }
                else if (x >= WhiteX && x < WhiteX + White && y < White) { p[0] = p[1] = p[2] = p[3] = 255; }
            }
        var source = (byte*)glyphs.Data;
        for (int y = 0; y < glyphs.Height; y++)
            Buffer.MemoryCopy(source + y * glyphs.Width * 4, data + (y * width + FontX) * 4, glyphs.Width * 4, glyphs.Width * 4);
        Raylib.UnloadImage(glyphs);

        var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);

        // The same glyphs, found at their new place; the glyph metrics are shared with the original font.
        recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * original.GlyphCount));
        for (int i = 0; i < original.GlyphCount; i++)
        {
            var r = original.Recs[i];
            recs[i] = new Rectangle(r.X + FontX, r.Y, r.Width, r.Height);
        }
        var font = original;
        font.Texture = Texture;
        font.Recs = recs;
        Font = font;
    }

    // A rounded square whose edge sits ShadowSoft pixels in from the border, faded over the softness.
    static float ShadowAlpha(int x, int y)
    {
        float half = ShadowSize / 2f - ShadowSoft;
        float px = MathF.Abs(x + 0.5f - ShadowSize / 2f) - (half - ShadowRadius),
            py = MathF.Abs(y + 0.5f - ShadowSize / 2f) - (half - ShadowRadius);
        float outside = new Vector2(MathF.Max(px, 0), MathF.Max(py, 0)).Length() + MathF.Min(MathF.Max(px, py), 0) - ShadowRadius;
        float t = Math.Clamp((outside + ShadowSoft * 0.5f) / (ShadowSoft * 1.5f), 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    }

    /// <summary>Shapes drawn from here on sample the white block.</summary>
    public void Begin()
    {
        savedShapes = Raylib.GetShapesTexture();
        savedShapesRect = Raylib.GetShapesTextureRectangle();
        Raylib.SetShapesTexture(Texture, new Rectangle(WhiteX + 1, 1, 2, 2));
    }

    public void End() => Raylib.SetShapesTexture(savedShapes, savedShapesRect);

    public void Dispose()
    {
        Raylib.MemFree(recs);
        Raylib.UnloadTexture(Texture);
    }
}
