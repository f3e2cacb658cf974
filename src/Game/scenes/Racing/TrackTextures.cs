using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>
/// Pictures painted in code for the tracks: each road's surface (u across the road, v along it), the chevrons of a
/// bend sign, the sea's ripples and the chequered flag. Built once and shared.
/// </summary>
internal static class TrackTextures
{
    static readonly Dictionary<string, Texture2D> made = new();

    static Texture2D Make(string name, int w, int h, Func<int, int, System.Random, Color> paint)
    {
        lock (made)
        {
            if (made.TryGetValue(name, out var t)) return t;
            t = new Texture2D(w, h) { name = name };
            var rng = new System.Random(name.Length * 7919);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++) t.SetPixel(x, y, paint(x, y, rng).ToColor32());
            t.Apply();
            made[name] = t;
            return t;
        }
    }

    static Color Grain(Color c, System.Random rng, float amount) => Color.Lerp(c, Color.black, (float)rng.NextDouble() * amount);

    /// <summary>The road surface of a theme: 64 across and 128 along; the road's v runs 0 to 1 every 16 metres.</summary>
    public static Texture2D Road(TrackTheme theme, TrackLook look) => theme switch
    {
        TrackTheme.Coast => Make("road coast", 64, 128, (x, y, rng) =>
        {
            // Asphalt, white edge lines, a dashed centre line.
            if (x is 3 or 4 or 59 or 60) return look.RoadMark;
            if (x is 31 or 32 && y % 64 < 32) return look.RoadMark;
            return Grain(look.Road, rng, 0.18f);
        }),
        TrackTheme.Trail => Make("road trail", 64, 128, (x, y, rng) =>
        {
            // Packed dirt with two darker wheel ruts and loose stones.
            bool rut = Math.Abs(x - 20) < 3 || Math.Abs(x - 44) < 3;
            var c = rut ? look.RoadMark : look.Road;
            return rng.NextDouble() < 0.03 ? Color.Lerp(c, Color.white, 0.35f) : Grain(c, rng, 0.2f);
        }),
        TrackTheme.Snow => Make("road snow", 64, 128, (x, y, rng) =>
        {
            // Packed snow with the grooves of earlier skis and a glint of ice.
            bool groove = x % 16 is 7 or 8;
            var c = groove ? look.RoadMark : look.Road;
            return rng.NextDouble() < 0.02 ? Color.white : Color.Lerp(c, Color.white, (float)rng.NextDouble() * 0.12f);
        }),
        _ => Make("road meadow", 64, 128, (x, y, rng) =>
        {
            // Mown turf in light and dark bands across the track.
            var c = (y / 16) % 2 == 0 ? look.Road : look.RoadMark;
            return Grain(c, rng, 0.12f);
        }),
    };

    /// <summary>Yellow chevrons pointing toward +u on black, for the bend signs (scrolled along v, they seem to run).</summary>
    public static Texture2D Chevrons => Make("chevrons", 32, 32, (x, y, _) =>
    {
        int d = (x + Math.Abs(y - 16)) % 16;
        return d < 6 ? Color.Hex("#ffd23f") : Color.Hex("#1b1b1b");
    });

    /// <summary>Blue ripples that repeat seamlessly.</summary>
    public static Texture2D Waves => Make("waves", 64, 64, (x, y, _) =>
    {
        float a = MathF.Sin((x / 64f) * MathF.Tau * 2f + MathF.Sin((y / 64f) * MathF.Tau) * 1.5f);
        float b = MathF.Sin((y / 64f) * MathF.Tau * 3f);
        float k = 0.5f + 0.25f * a + 0.15f * b;
        return Color.Lerp(Color.Hex("#1d6fa5"), Color.Hex("#6cc2e8"), Math.Clamp(k, 0f, 1f));
    });

    public static Texture2D Checker => Make("checker", 16, 16,
        (x, y, _) => ((x / 4) + (y / 4)) % 2 == 0 ? Color.white : Color.Hex("#111111"));
}
