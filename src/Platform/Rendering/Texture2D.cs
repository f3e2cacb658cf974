using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Rendering;

/// <summary>A picture held as RGBA pixels, rows from the top. The window host uploads it when <see cref="Version"/> changes.</summary>
public sealed class Texture2D
{
    Color32[] pixels;

    public Texture2D(int width, int height) : this(width, height, null) { }

    Texture2D(int width, int height, Color32[]? pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width),
            $"a texture must be at least 1 x 1, not {width} x {height}");
        this.width = width;
        this.height = height;
        this.pixels = pixels ?? new Color32[width * height];
    }

    /// <summary>A texture that takes <paramref name="pixels"/> as its own, without a copy (a decoder's fresh array), applied.</summary>
    internal static Texture2D Of(int width, int height, Color32[] pixels)
    {
        if (pixels.Length != (long)width * height)
            throw new ArgumentException($"expected {(long)width * height} pixels, got {pixels.Length}");
        var t = new Texture2D(width, height, pixels);
        t.Apply();
        return t;
    }

    public int width { get; }
    public int height { get; }
    public string name { get; set; } = "texture";
    public int Version { get; private set; }

    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    public void SetPixels32(Color32[] colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException($"expected {pixels.Length} pixels, got {colors.Length}");
        pixels = (Color32[])colors.Clone();
    }

    public Color32 GetPixel(int x, int y) => pixels[y * width + x];
    public void SetPixel(int x, int y, Color32 c) => pixels[y * width + x] = c;

    /// <summary>Makes the pixel changes visible to the window host.</summary>
    public void Apply() => Version++;

    /// <summary>The pixels without a copy, rows from the top, for a host that uploads the texture.</summary>
    public ReadOnlySpan<Color32> Pixels => pixels;
}
