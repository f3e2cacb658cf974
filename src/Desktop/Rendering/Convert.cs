using System.Numerics;
using PColor = SummitDrop.Platform.MathUtil.Color;
using RColor = Raylib_cs.Color;

namespace SummitDrop.Desktop.Rendering;

/// <summary>Conversions between the engine's types and raylib's.</summary>
internal static class Convert
{
    public static RColor ToRaylib(this PColor c) => new(
        (byte)MathF.Round(Math.Clamp(c.r, 0f, 1f) * 255), (byte)MathF.Round(Math.Clamp(c.g, 0f, 1f) * 255),
        (byte)MathF.Round(Math.Clamp(c.b, 0f, 1f) * 255), (byte)MathF.Round(Math.Clamp(c.a, 0f, 1f) * 255));

    public static Vector3 Rgb(this PColor c) => new(c.r, c.g, c.b);

    /// <summary>System.Numerics matrices use row vectors; raylib (and GLSL) use column vectors.</summary>
    public static Matrix4x4 ForRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);
}
