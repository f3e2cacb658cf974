using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Scenes.Stealth;

/// <summary>
/// A stealth site's ground: the land beyond its walls, and inside them a surface laid in cells of
/// <paramref name="Cell"/> metres (asphalt, slabs, cobbles) whose tones wander by up to <paramref name="Vary"/>,
/// with joints between them where <paramref name="Joint"/> is given.
/// </summary>
internal sealed record SiteGround(Color Outside, Color Surface, float Cell, float Vary, Color? Joint = null)
{
    /// <summary>The tone of the cell (i, j): a steady pattern, the same every time the site is built.</summary>
    public Color Tone(int i, int j)
    {
        float wander = RockNoise.At(i, j, 7) * 2f - 1f;
        // Broad darker and lighter areas under the cell-to-cell jitter, as wear and repairs leave them.
        float wear = RockNoise.Fbm(i * 0.21f, j * 0.21f, 11) - 0.5f;
        return Surface.Scaled(1f + Vary * wander + Vary * 1.4f * wear);
    }

    // The light adds to the surface's own colour, as a lamp brightens what it falls on whatever the ambient light.
    static Color Lit(Color tone, Color light) => new(tone.r + light.r, tone.g + light.g, tone.b + light.b, tone.a);

    /// <summary>
    /// Lays the ground into <paramref name="look"/>: the cells over the site's <paramref name="size"/> with the pools of
    /// <paramref name="light"/> baked into their corners, the joints on them, and the land beyond as four strips round
    /// it (none lies under another, so no pixel is drawn twice).
    /// </summary>
    public void Lay(Func<ShapeKit> look, Vector3 size, float margin, Func<Vector3, Color> light)
    {
        float hx = size.X / 2, hz = size.Z / 2;
        int nx = Math.Max(1, (int)MathF.Round(size.X / Cell)), nz = Math.Max(1, (int)MathF.Round(size.Z / Cell));
        float cx = size.X / nx, cz = size.Z / nz;
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
            {
                var tone = Tone(i, j);
                look().Patch(new Vector3(-hx + (i + 0.5f) * cx, 0, -hz + (j + 0.5f) * cz), new Vector2(cx, cz), p => Lit(tone, light(p)));
            }
        if (Joint is { } joint)
        {
            for (int i = 1; i < nx; i++) look().Patch(new Vector3(-hx + i * cx, 0.004f, 0), new Vector2(0.07f, size.Z), joint);
            for (int j = 1; j < nz; j++) look().Patch(new Vector3(0, 0.004f, -hz + j * cz), new Vector2(size.X, 0.07f), joint);
        }
        float ox = hx + margin, oz = hz + margin;
        look().Patch(new Vector3(0, 0, (hz + oz) / 2), new Vector2(ox * 2, margin), Outside)
            .Patch(new Vector3(0, 0, -(hz + oz) / 2), new Vector2(ox * 2, margin), Outside)
            .Patch(new Vector3((hx + ox) / 2, 0, 0), new Vector2(margin, size.Z), Outside)
            .Patch(new Vector3(-(hx + ox) / 2, 0, 0), new Vector2(margin, size.Z), Outside);
    }
}
