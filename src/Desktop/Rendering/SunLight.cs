using System.Numerics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Desktop.Rendering;

/// <summary>The sun as the shaders see it: the direction its light travels and its colour times intensity.</summary>
internal readonly record struct SunLight(Vector3 Direction, Vector3 Color)
{
    /// <summary>A scene without a light still gets a soft sun from above and behind the left shoulder.</summary>
    public static readonly SunLight Default = new(Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f)), new Vector3(0.85f));

    public static SunLight From(Light? light)
    {
        if (light == null || !light.isActiveAndEnabled) return Default;
        var dir = light.transform.forward;
        if (dir.LengthSquared() < 1e-8f) return Default;
        return new SunLight(Vector3.Normalize(dir), light.color.Rgb() * Math.Max(0f, light.intensity));
    }
}
