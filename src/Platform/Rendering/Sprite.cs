using System.Numerics;

namespace SummitDrop.Platform.Rendering;

/// <summary>
/// A picture for interface images: either a region of a texture, or a named icon that the window host
/// draws from primitives (the game ships no image files).
/// </summary>
public sealed class Sprite
{
    Sprite(Texture2D? texture, (float x, float y, float w, float h) rect, Vector2 pivot, float pixelsPerUnit, string? icon)
    {
        this.texture = texture; this.rect = rect; this.pivot = pivot; this.pixelsPerUnit = pixelsPerUnit; this.icon = icon;
    }

    public Texture2D? texture { get; }
    public (float x, float y, float w, float h) rect { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>Name of a drawn icon ("sound_on", "lock", "coin", ...), or null for a texture sprite.</summary>
    public string? icon { get; }
    public string name { get; set; } = "sprite";

    public static Sprite Create(Texture2D texture, (float x, float y, float w, float h) rect, Vector2 pivot, float pixelsPerUnit = 100f)
        => new(texture, rect, pivot, pixelsPerUnit, null) { name = texture.name };

    public static Sprite Icon(string iconName) => new(null, (0, 0, 1, 1), new Vector2(0.5f, 0.5f), 100f, iconName) { name = iconName };

    public override string ToString() => name;
}
