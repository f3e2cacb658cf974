using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>Colour helpers for building meshes: jitter a colour and pack it.</summary>
internal static class Shade
{
    public static Color32 Pack(Color c) => c.ToColor32();

    public static Color32 Vary(Color c, System.Random rng, float amount = 0.08f)
    {
        float k = 1f + ((float)rng.NextDouble() * 2f - 1f) * amount;
        return new Color(Mathf.Clamp01(c.r * k), Mathf.Clamp01(c.g * k), Mathf.Clamp01(c.b * k), c.a).ToColor32();
    }

    public static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t);

    /// <summary>A colour scaled by how much light it gets (baked shading), packed.</summary>
    public static Color32 Lit(Color c, float light)
        => new Color(Mathf.Clamp01(c.r * light), Mathf.Clamp01(c.g * light), Mathf.Clamp01(c.b * light), c.a).ToColor32();
}
