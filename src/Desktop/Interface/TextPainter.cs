using System.Numerics;
using Raylib_cs;

namespace SummitDrop.Desktop.Interface;

/// <summary>
/// Interface text in Lato (regular, and bold for titles and buttons), rasterised for the exact pixel size it is
/// drawn at, so it is crisp at every window size. Each (weight, size) gets its own glyph atlas the first time
/// it is asked for; sizes are rounded to a few pixels so a resize sweep makes a handful of atlases, not
/// hundreds. Atlases are only dropped between frames (<see cref="BeginFrame"/>), never while a batch may
/// still sample them.
/// </summary>
internal sealed class TextPainter : IDisposable
{
    /// <summary>Lato's capitals are smaller than its nominal size; this brings them to the height the layouts were drawn for.</summary>
    public const float Scale = 1.14f;
    const int MaxAtlases = 24;

    static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x20AC, 0x2713 })
        .ToArray();

    readonly byte[] regular = FontFile.Read("Lato-Regular.ttf");
    readonly byte[] bold = FontFile.Read("Lato-Bold.ttf");
    readonly Dictionary<(bool Bold, int Pixels), Font> atlases = new();
    readonly Queue<(bool, int)> order = new();

    /// <summary>The pixel size an atlas is rasterised at for text laid out at <paramref name="size"/>.</summary>
    public static int Pixels(float size)
    {
        float p = MathF.Max(6f, size * Scale);
        int step = p < 28f ? 1 : p < 56f ? 2 : 4;
        return Math.Max(6, (int)MathF.Round(p / step) * step);
    }

    /// <summary>How many atlases are loaded now.</summary>
    public int AtlasCount => atlases.Count;

    /// <summary>Drops the oldest atlases once there are too many; call before anything is drawn this frame.</summary>
    public void BeginFrame()
    {
        while (atlases.Count > MaxAtlases && order.TryDequeue(out var key))
            if (atlases.Remove(key, out var font)) Raylib.UnloadFont(font);
    }

    Font FontFor(float size, bool isBold)
    {
        var key = (isBold, Pixels(size));
        if (atlases.TryGetValue(key, out var font)) return font;
        font = Raylib.LoadFontFromMemory(".ttf", isBold ? bold : regular, key.Item2, Codepoints, Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        atlases[key] = font;
        order.Enqueue(key);
        return font;
    }

    /// <summary>The width of the text and the height of its line box (the layout size).</summary>
    public Vector2 Measure(string text, float size, bool isBold = false)
    {
        if (text.Length == 0) return new Vector2(0, size);
        var font = FontFor(size, isBold);
        return new Vector2(Raylib.MeasureTextEx(font, text, font.BaseSize, 0).X, size);
    }

    /// <summary>Draws with the top-left of the line box at <paramref name="position"/>, on whole pixels.</summary>
    public void Draw(string text, Vector2 position, float size, Color color, bool isBold = false)
    {
        if (text.Length == 0 || color.A == 0) return;
        var font = FontFor(size, isBold);
        // The atlas is taller than the line box by the scale; centre the glyphs on the box.
        float y = position.Y - (font.BaseSize - size) * 0.5f;
        Raylib.DrawTextEx(font, text, new Vector2(MathF.Round(position.X), MathF.Round(y)), font.BaseSize, 0, color);
    }

    /// <summary>Breaks text into lines no wider than <paramref name="maxWidth"/>, at spaces where it can.</summary>
    public List<string> Wrap(string text, float size, float maxWidth, bool isBold = false)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(candidate, size, isBold).X > maxWidth) { lines.Add(line); line = word; }
                else line = candidate;
            }
            lines.Add(line);
        }
        return lines;
    }

    public void Dispose()
    {
        foreach (var font in atlases.Values) Raylib.UnloadFont(font);
        atlases.Clear();
        order.Clear();
    }
}
