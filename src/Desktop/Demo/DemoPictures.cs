using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Desktop.Demo;

/// <summary>Pictures of the demonstration scene, painted pixel by pixel (rows from the top).</summary>
internal static class DemoPictures
{
    /// <summary>A trail sign: a white board with a red arrow pointing up the face, on a wooden post.</summary>
    public static Texture2D TrailSign()
    {
        const int w = 64, h = 96;
        var wood = new Color32(122, 82, 48, 255);
        var board = new Color32(244, 240, 228, 255);
        var edge = new Color32(40, 44, 52, 255);
        var arrow = new Color32(222, 52, 46, 255);
        var pixels = new Color32[w * h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = new Color32(0, 0, 0, 0);
                if (y >= 44 && x >= 28 && x < 36) c = wood;
                if (y < 48 && x >= 4 && x < 60)
                {
                    bool border = y < 8 || y >= 44 || x < 8 || x >= 56;
                    c = border ? edge : board;
                    // The arrow: a head from row 12 to 26 narrowing to a point, then a shaft to row 40.
                    int dx = Math.Abs(x - 32);
                    if ((y >= 12 && y < 27 && dx <= (y - 12)) || (y >= 27 && y < 40 && dx <= 4)) c = arrow;
                }
                pixels[y * w + x] = c;
            }
        var texture = new Texture2D(w, h) { name = "trail sign" };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
