using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Character;

/// <summary>
/// The parachute's canopy: a round dome of ten gores with a vent at the crown, each gore bellied out between
/// its seams and its hem scalloped, drawn on both sides (the inside in shade). Alternate gores are built as a
/// second mesh so they can take another colour.
/// </summary>
internal static class CanopyMesh
{
    public const float Radius = 1.6f;
    const int GoreCount = 10, Columns = 3;
    static readonly float[] Rings = { 0.14f, 0.45f, 0.8f, 1.12f, 1.38f, 1.55f, 1.6f };
    static readonly SharedMeshes cache = new();

    /// <summary>Gores of one parity: even (the canopy's own colour) or odd (the stripes).</summary>
    public static Mesh Gores(bool odd) => cache.Get(odd ? "canopy stripes" : "canopy", () =>
    {
        var b = new MeshBuilder();
        var outside = new Color32(255, 255, 255);
        var inside = new Color32(165, 165, 175);
        for (int g = odd ? 1 : 0; g < GoreCount; g += 2)
            for (int k = 0; k < Columns; k++)
            {
                float a0 = (g + k / (float)Columns) / GoreCount * MathF.Tau, a1 = (g + (k + 1f) / Columns) / GoreCount * MathF.Tau;
                float b0 = Belly(k / (float)Columns), b1 = Belly((k + 1f) / Columns);
                for (int r = 0; r < Rings.Length - 1; r++)
                {
                    var p = Point(a0, Rings[r], b0, k, 0f); var q = Point(a1, Rings[r], b1, k, 1f);
                    var s = Point(a1, Rings[r + 1], b1, k, 1f); var t = Point(a0, Rings[r + 1], b0, k, 0f);
                    b.AddQuad(p, q, s, t, outside);
                    b.AddQuad(p, t, s, q, inside);
                }
            }
        return b.Build(odd ? "canopy stripes" : "canopy");
    });

    // How far a point across a gore (0 at one seam, 1 at the next) bellies out between the seams.
    static float Belly(float across) => 1f + 0.08f * MathF.Sin(across * MathF.PI);

    static Vector3 Point(float angle, float ring, float belly, int column, float side)
    {
        float across = (column + side) / Columns;
        // The hem rises between the seams into scallops.
        float hem = ring >= Radius ? 0.12f * MathF.Sin(across * MathF.PI) : 0f;
        float r = ring * belly;
        float y = 0.62f * (1f - ring * ring / (Radius * Radius)) + hem - 0.05f;
        return new Vector3(MathF.Cos(angle) * r, y, MathF.Sin(angle) * r);
    }
}
