using StbImageSharp;
using StbImageWriteSharp;

namespace SummitDrop.Desktop.Tests.Support;

/// <summary>
/// Side-by-side pictures of a moment before and after the look was reworked: the earlier build's screenshot of the
/// same script (docs/screenshots/before, 640 x 360) on the left, the shot just taken, halved, on the right, written to
/// artifacts/screenshots/compare/ under the shot's name.
/// </summary>
public static class BeforeAndAfter
{
    public static string BeforeFolder => Path.Combine(HostProcess.RepositoryRoot, "docs", "screenshots", "before");
    public static string CompareFolder => Path.Combine(HostProcess.ScreenshotFolder, "compare");

    /// <summary>Writes the pair for <paramref name="shot"/> when there is a before picture of it; returns its path, or null.</summary>
    public static string? Write(string shot)
    {
        var beforePath = Path.Combine(BeforeFolder, shot);
        if (!File.Exists(beforePath)) return null;
        var before = ImageResult.FromMemory(File.ReadAllBytes(beforePath), StbImageSharp.ColorComponents.RedGreenBlue);
        var afterBytes = File.ReadAllBytes(Path.Combine(HostProcess.ScreenshotFolder, shot));
        var after = ImageResult.FromMemory(afterBytes, StbImageSharp.ColorComponents.RedGreenBlue);
        int w = before.Width, h = before.Height, gap = 4;
        var pair = new byte[(w * 2 + gap) * h * 3];
        Array.Fill(pair, (byte)255);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                Copy(before.Data, (y * w + x) * 3, pair, (y * (w * 2 + gap) + x) * 3);
                Halve(after, x, y, w, h, pair, (y * (w * 2 + gap) + w + gap + x) * 3);
            }
        Directory.CreateDirectory(CompareFolder);
        var path = Path.Combine(CompareFolder, shot);
        using var file = File.Create(path);
        new ImageWriter().WritePng(pair, w * 2 + gap, h, StbImageWriteSharp.ColorComponents.RedGreenBlue, file);
        return path;
    }

    static void Copy(byte[] from, int i, byte[] to, int j)
    {
        to[j] = from[i];
        to[j + 1] = from[i + 1];
        to[j + 2] = from[i + 2];
    }

    // The mean of the after shot's pixels that fall on one pixel of the smaller picture.
    static void Halve(ImageResult after, int x, int y, int w, int h, byte[] to, int j)
    {
        int x0 = x * after.Width / w, x1 = Math.Max(x0 + 1, (x + 1) * after.Width / w);
        int y0 = y * after.Height / h, y1 = Math.Max(y0 + 1, (y + 1) * after.Height / h);
        for (int c = 0; c < 3; c++)
        {
            int sum = 0, n = 0;
            for (int yy = y0; yy < y1; yy++)
                for (int xx = x0; xx < x1; xx++, n++) sum += after.Data[(yy * after.Width + xx) * 3 + c];
            to[j + c] = (byte)(sum / n);
        }
    }
}
