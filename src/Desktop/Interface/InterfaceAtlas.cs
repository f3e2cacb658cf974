using System.Numerics;
using Raylib_cs;

namespace SummitDrop.Desktop.Interface;

/// <summary>
/// One texture for the interface's shapes: the soft shadow square and a white block that raylib's shapes
/// sample. Panels, icons and shadows then go out in one batch; a texture switch would flush the batch, and on
/// a software renderer every flush costs. Sampling is nearest; the shadow's gradient is gentle enough not to band.
/// </summary>
internal sealed unsafe class InterfaceAtlas : IDisposable
{
    // Layout, left to right: the shadow square, a clear gap, the white block.
    public const int ShadowRadius = 12, ShadowSoft = 12, ShadowBorder = ShadowSoft * 2 + ShadowRadius, ShadowSize = ShadowBorder * 2 + 2;
    const int Gap = 2, White = 4;
    const int WhiteX = ShadowSize + Gap;

    Texture2D savedShapes;
    Rectangle savedShapesRect;

    public Texture2D Texture { get; }

    public InterfaceAtlas()
    {
        int width = WhiteX + White, height = ShadowSize;
        var data = (byte*)Raylib.MemAlloc((uint)(width * height * 4));
        new Span<byte>(data, width * height * 4).Clear();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                byte* p = data + (y * width + x) * 4;
                if (x < ShadowSize && y < ShadowSize) { p[0] = p[1] = p[2] = 255; p[3] = (byte)(ShadowAlpha(x, y) * 255); }
                else if (x >= WhiteX && x < WhiteX + White && y < White) { p[0] = p[1] = p[2] = p[3] = 255; }
            }

        var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(Texture, TextureWrap.Clamp);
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
        Raylib.UnloadTexture(Texture);
    }
}
