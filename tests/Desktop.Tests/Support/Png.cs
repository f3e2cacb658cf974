using StbImageSharp;

namespace SummitDrop.Desktop.Tests.Support;

/// <summary>A decoded screenshot with the measures the window tests judge it by.</summary>
public sealed class Png
{
    public int Width { get; }
    public int Height { get; }
    readonly byte[] rgb;

    public Png(string path)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Width = image.Width;
        Height = image.Height;
        rgb = image.Data;
    }

    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        int i = (y * Width + x) * 3;
        return (rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < rgb.Length; i += 3) seen.Add(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
        return seen.Count;
    }

    public double LuminanceDeviation()
    {
        double sum = 0, sq = 0;
        int n = rgb.Length / 3;
        for (int i = 0; i < rgb.Length; i += 3)
        {
            double l = 0.2126 * rgb[i] + 0.7152 * rgb[i + 1] + 0.0722 * rgb[i + 2];
            sum += l; sq += l * l;
        }
        double mean = sum / n;
        return Math.Sqrt(Math.Max(0, sq / n - mean * mean));
    }

    /// <summary>Mean colour of a band of rows, from <paramref name="top"/> (fraction of the height) to <paramref name="bottom"/>.</summary>
    public (double R, double G, double B) MeanOfRows(double top, double bottom)
    {
        double r = 0, g = 0, b = 0; long n = 0;
        for (int y = (int)(top * Height); y < (int)(bottom * Height); y++)
            for (int x = 0; x < Width; x++) { var p = Pixel(x, y); r += p.R; g += p.G; b += p.B; n++; }
        return (r / n, g / n, b / n);
    }

    /// <summary>Mean colour of the pixels from (x0, y0) up to, not including, (x1, y1).</summary>
    public (double R, double G, double B) MeanOfRect(int x0, int y0, int x1, int y1)
    {
        double r = 0, g = 0, b = 0; long n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++) { var p = Pixel(x, y); r += p.R; g += p.G; b += p.B; n++; }
        return (r / n, g / n, b / n);
    }
}
