/*
 * Checks the world-space quad that SpriteQuad.Of builds from a SpriteRenderer's transform, sprite
 * rectangle and pivot, and that it agrees with the renderer's bounds. Renderers with nothing
 * textured to draw must give null.
 */
using System.Numerics;
using SummitDrop.Desktop.Rendering;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Desktop.Tests.Rendering;

public sealed class SpriteQuadTests
{
    [Theory]
    // pivot, expected bottom-left and top-right corners for a 100 x 100 pixel sprite at 100 pixels a unit, scaled 2, at (2, 3, 4)
    [InlineData(0.5f, 0.5f, 1f, 2f, 3f, 4f)]
    [InlineData(0f, 0f, 2f, 3f, 4f, 5f)]
    [InlineData(1f, 0f, 0f, 3f, 2f, 5f)]
    public void The_quad_stands_on_the_pivot_in_the_objects_plane(float px, float py, float left, float bottom, float right, float top)
    {
        using var host = new HeadlessHost();
        var texture = new Platform.Rendering.Texture2D(200, 100);
        var go = new GameObject("Icon");
        go.transform.position = new Vector3(2, 3, 4);
        go.transform.localScale = new Vector3(2, 2, 2);
        var r = go.AddComponent<SpriteRenderer>();
        // The quad is 100 / 100 * 2 = 2 units wide, and pivot (1, 0) puts its left edge at 2 - 2 =
        // 0 and its bottom at 3.
        r.sprite = Sprite.Create(texture, (50, 0, 100, 100), new Vector2(px, py), 100f);

        var q = SpriteQuad.Of(r)!.Value;
        Assert.Equal(new Vector3(left, bottom, 4), q.BottomLeft);
        Assert.Equal(new Vector3(right, top, 4), q.TopRight);
        Assert.Equal(new Vector3(right, bottom, 4), q.BottomRight);
        // The rectangle covers pixels 50 to 150 of a texture 200 wide, hence U from 0.25 to 0.75.
        Assert.Equal((new Vector2(0.25f, 0f), new Vector2(0.75f, 1f)), (q.UvMin, q.UvMax));
        // Bounds takes half sizes, so the 2-unit quad gives 1, and 0 for its flat depth.
        Assert.Equal(new Bounds(new Vector3((left + right) / 2, (bottom + top) / 2, 4), new Vector3(1, 1, 0)), r.bounds);
    }

    [Fact]
    public void A_renderer_without_a_texture_sprite_draws_nothing()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("Icon").AddComponent<SpriteRenderer>();
        Assert.Null(SpriteQuad.Of(r));
        // An icon sprite is set but carries no texture, so it must give null as well.
        r.sprite = Sprite.Icon("star");
        Assert.Null(SpriteQuad.Of(r));
    }
}
