using System.Numerics;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.Rendering;

/// <summary>
/// A picture standing in the 3D scene: <see cref="sprite"/>'s texture region on a flat quad in the object's
/// x/y plane, <see cref="Sprite.pixelsPerUnit"/> texture pixels to one world unit, placed by the sprite's pivot
/// and tinted by <see cref="color"/>. The host draws it unlit with the transparent meshes. A sprite drawn from
/// a named icon has no pixels and is not drawn.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    Sprite? spriteValue;

    public Sprite? sprite
    {
        get => spriteValue;
        set { spriteValue = value; BoundsChanged(); }
    }

    public Color color { get; set; } = Color.white;

    /// <summary>The quad's size in local units.</summary>
    public Vector2 Size => spriteValue is { } s ? new Vector2(s.rect.w, s.rect.h) / s.pixelsPerUnit : Vector2.Zero;

    /// <summary>The quad's centre in local units (the pivot sits at the object's origin).</summary>
    public Vector2 Centre => spriteValue is { } s ? (new Vector2(0.5f) - s.pivot) * Size : Vector2.Zero;

    protected internal override Bounds LocalBounds => new(new Vector3(Centre, 0), new Vector3(Size / 2, 0));
}
