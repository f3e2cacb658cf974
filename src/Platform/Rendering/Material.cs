using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Rendering;

/// <summary>The look of a surface: a base colour, an emitted glow, and whether light and fog apply.</summary>
public sealed class Material(string name, Color color)
{
    public string name { get; set; } = name;
    public Color color { get; set; } = color;
    /// <summary>Light the surface gives off, added after lighting (power-ups glow with it).</summary>
    public Color emission { get; set; } = Color.black;
    /// <summary>Drawn at full brightness, ignoring the light (sky, effects).</summary>
    public bool unlit { get; set; }
    /// <summary>Blended with what is behind it by the colour's alpha.</summary>
    public bool transparent { get; set; }
    /// <summary>Fog does not apply (sky dome, far backdrops).</summary>
    public bool noFog { get; set; }

    public Material Clone(string? newName = null)
        => new(newName ?? name, color) { emission = emission, unlit = unlit, transparent = transparent, noFog = noFog };

    public override string ToString() => name;
}
