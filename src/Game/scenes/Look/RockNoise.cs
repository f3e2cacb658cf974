namespace SummitDrop.Game.Scenes.Look;

/// <summary>
/// Smooth value noise in two dimensions (0..1), hashed from whole-number lattice points, so the same point always
/// gives the same value.
/// </summary>
internal static class RockNoise
{
    static float Lattice(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + seed * 1274126177);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xffffff) / (float)0xffffff;
        }
    }

    public static float At(float x, float y, int seed = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float a = Lattice(x0, y0, seed), b = Lattice(x0 + 1, y0, seed), c = Lattice(x0, y0 + 1, seed), d = Lattice(x0 + 1, y0 + 1, seed);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>Two octaves: broad shapes with finer detail on top.</summary>
    public static float Fbm(float x, float y, int seed = 0)
        => At(x, y, seed) * 0.67f + At(x * 2.13f + 17.3f, y * 2.13f + 5.1f, seed + 1) * 0.33f;
}
