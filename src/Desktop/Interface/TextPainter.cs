using System.Numerics;
using Raylib_cs;

namespace SummitDrop.Desktop.Interface;

/// <summary>
/// Text in raylib's default font. Its glyphs are 10 pixels tall, so sizes that are whole multiples of 10 are
/// drawn crisp with nearest sampling (from the interface atlas, when one is given, so text batches with the
/// panels); any other size uses a second copy of the glyph texture with a bilinear filter.
/// </summary>
internal sealed class TextPainter : IDisposable
{
    readonly Font crisp;
    readonly Font smooth;
    readonly Texture2D smoothTexture;

    public TextPainter(InterfaceAtlas? atlas = null)
    {
        crisp = atlas?.Font ?? Raylib.GetFontDefault();
        var image = Raylib.LoadImageFromTexture(Raylib.GetFontDefault().Texture);
        smoothTexture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(smoothTexture, TextureFilter.Bilinear);
        smooth = Raylib.GetFontDefault();
        smooth.Texture = smoothTexture;
    }

    /// <summary>The default font's spacing for a size, so measuring matches drawing.</summary>
    public static float Spacing(float size) => size / 10f;

    public static bool IsCrisp(float size) => MathF.Abs(size / 10f - MathF.Round(size / 10f)) < 0.01f && size >= 9.99f;

    Font FontFor(float size) => IsCrisp(size) ? crisp : smooth;

    public Vector2 Measure(string text, float size)
        => text.Length == 0 ? new Vector2(0, size) : Raylib.MeasureTextEx(crisp, text, size, Spacing(size));

    /// <summary>Draws with the top-left of the text at <paramref name="position"/>; crisp sizes snap to whole pixels.</summary>
    public void Draw(string text, Vector2 position, float size, Color color)
    {
        if (text.Length == 0 || color.A == 0) return;
        if (IsCrisp(size)) { size = MathF.Round(size); position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y)); }
        Raylib.DrawTextEx(FontFor(size), text, position, size, Spacing(size), color);
    }

    /// <summary>Breaks text into lines no wider than <paramref name="maxWidth"/>, at spaces where it can.</summary>
    public List<string> Wrap(string text, float size, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(candidate, size).X > maxWidth) { lines.Add(line); line = word; }
                else line = candidate;
            }
            lines.Add(line);
        }
        return lines;
    }

    public void Dispose() => Raylib.UnloadTexture(smoothTexture);
}
