using System.Numerics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Desktop.Rendering;

/// <summary>
/// Where a sprite renderer's picture stands in the world: the quad's four corners (bottom-left, bottom-right,
/// top-right, top-left in the object's x/y plane) and the sprite's region of its texture as texture coordinates,
/// v measured from the texture's top row.
/// </summary>
internal readonly record struct SpriteQuad(Vector3 BottomLeft, Vector3 BottomRight, Vector3 TopRight, Vector3 TopLeft,
    Vector2 UvMin, Vector2 UvMax)
{
    /// <summary>The quad of <paramref name="r"/>, or null when it has no texture sprite to draw.</summary>
    public static SpriteQuad? Of(SpriteRenderer r)
    {
        if (r.sprite is not { texture: { } texture } s || s.rect.w <= 0 || s.rect.h <= 0) return null;
        var half = r.Size / 2;
        var c = r.Centre;
        var m = r.transform.localToWorldMatrix;
        Vector3 At(float x, float y) => Vector3.Transform(new Vector3(c.X + x, c.Y + y, 0), m);
        var size = new Vector2(texture.width, texture.height);
        return new SpriteQuad(At(-half.X, -half.Y), At(half.X, -half.Y), At(half.X, half.Y), At(-half.X, half.Y),
            new Vector2(s.rect.x, s.rect.y) / size, new Vector2(s.rect.x + s.rect.w, s.rect.y + s.rect.h) / size);
    }
}
