using System.Numerics;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Rendering;

/// <summary>
/// The look of a surface: a base colour, an optional main texture (scaled and offset over the mesh's texture
/// coordinates), an emitted glow, and whether light and fog apply. Shader keywords switch features on and off;
/// "_EMISSION" starts on, so a material glows with its <see cref="emission"/> until that keyword is disabled.
/// </summary>
public sealed class Material(string name, Color color)
{
    /// <summary>The keyword that lets the emission show.</summary>
    public const string EmissionKeyword = "_EMISSION";
    /// <summary>The name of the main texture for the texture offset and scale calls.</summary>
    public const string MainTexture = "_MainTex";

    HashSet<string> keywords = new(StringComparer.Ordinal) { EmissionKeyword };
    Dictionary<string, Vector2>? otherOffsets;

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
    /// <summary>A picture multiplied with the colour, read at the mesh's texture coordinates; none means plain colour.</summary>
    public Texture2D? mainTexture { get; set; }
    public Vector2 mainTextureOffset { get; set; }
    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    /// <summary>The glow actually drawn: the emission while its keyword is on, else none.</summary>
    public Color shownEmission => keywords.Contains(EmissionKeyword) ? emission : Color.black;

    public void EnableKeyword(string keyword) => keywords.Add(keyword);
    public void DisableKeyword(string keyword) => keywords.Remove(keyword);
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Offsets a texture of the material; "_MainTex" is the main texture, other names are kept for their readers.</summary>
    public void SetTextureOffset(string textureName, Vector2 offset)
    {
        if (textureName == MainTexture) mainTextureOffset = offset;
        else (otherOffsets ??= new(StringComparer.Ordinal))[textureName] = offset;
    }

    public Vector2 GetTextureOffset(string textureName)
    {
        if (textureName == MainTexture) return mainTextureOffset;
        return otherOffsets != null && otherOffsets.TryGetValue(textureName, out var o) ? o : Vector2.Zero;
    }

    public Material Clone(string? newName = null) => new(newName ?? name, color)
    {
        emission = emission,
        unlit = unlit,
        transparent = transparent,
        noFog = noFog,
        mainTexture = mainTexture,
        mainTextureOffset = mainTextureOffset,
        mainTextureScale = mainTextureScale,
        keywords = new HashSet<string>(keywords, StringComparer.Ordinal),
        otherOffsets = otherOffsets == null ? null : new Dictionary<string, Vector2>(otherOffsets, StringComparer.Ordinal),
    };

    public override string ToString() => name;
}
