/*
 * Supplies the arithmetic with which a ValueTweener forms start + change * progress, measures the
 * distance for speed-based durations and snaps, as one shared, stateless table per value type.
 */
using System.Numerics;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Tweening;

internal static class ValueMaths
{
    /// <summary>
    /// MathF.Round takes halves to the even neighbour, so 2.5 snaps to 2 and 3.5 to 4.
    /// </summary>
    public static readonly ValueMath<float> Floats = new((a, b) => a + b, (a, b) => a - b, (a, k) => a * k, MathF.Abs, MathF.Round);
    public static readonly ValueMath<Vector2> Vectors2 = new((a, b) => a + b, (a, b) => a - b, (a, k) => a * k, v => v.Length(),
        v => new Vector2(MathF.Round(v.X), MathF.Round(v.Y)));
    public static readonly ValueMath<Vector3> Vectors3 = new((a, b) => a + b, (a, b) => a - b, (a, k) => a * k, v => v.Length(),
        v => new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)));
    /// <summary>
    /// Without a rounding function Round stays null, which Apply checks before snapping. Length
    /// includes alpha.
    /// </summary>
    public static readonly ValueMath<Color> Colors = new(
        (a, b) => new Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a),
        (a, b) => new Color(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a),
        (a, k) => new Color(a.r * k, a.g * k, a.b * k, a.a * k),
        c => MathF.Sqrt(c.r * c.r + c.g * c.g + c.b * c.b + c.a * c.a));
}
