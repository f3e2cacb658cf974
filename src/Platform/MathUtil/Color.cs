/*
 * Blends and scales colours and converts them from hex text and to packed bytes. Construction
 * doesn't clamp, so components outside 0..1 persist until an operation such as ToColor32 limits
 * them.
 */
using System.Globalization;

namespace SummitDrop.Platform.MathUtil;

/// <summary>A colour with float components 0..1 (alpha 1 = opaque).</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        // Without this clamp, t outside 0..1 would overshoot x or y.
        t = Mathf.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>
    /// Alpha is kept, so brightness changes without altering opacity; k = 2 takes 0.6 to 1, not
    /// 1.2.
    /// </summary>
    public Color Scaled(float k) => new(Mathf.Clamp01(r * k), Mathf.Clamp01(g * k), Mathf.Clamp01(b * k), a);

    /// <summary>From "#rrggbb" or "#rrggbbaa".</summary>
    public static Color Hex(string hex)
    {
        // The leading # is optional; the length check below counts digits only.
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"colour '{hex}' is not #rrggbb or #rrggbbaa");
        // Parses the two digits at i; non-hex characters throw FormatException too.
        byte C(int i) => byte.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return new Color(C(0) / 255f, C(2) / 255f, C(4) / 255f, s.Length == 8 ? C(6) / 255f : 1f);
    }

    /// <summary>
    /// Clamping first keeps the byte casts in range; 0.5 becomes 127.5, which rounds to 128.
    /// </summary>
    public Color32 ToColor32()
        => new((byte)MathF.Round(Mathf.Clamp01(r) * 255), (byte)MathF.Round(Mathf.Clamp01(g) * 255),
            (byte)MathF.Round(Mathf.Clamp01(b) * 255), (byte)MathF.Round(Mathf.Clamp01(a) * 255));
}
