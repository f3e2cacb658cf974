using Raylib_cs;
using SummitDrop.Desktop.Interface;

namespace SummitDrop.Desktop.Tests.Interface;

public sealed class ShadowTrimTests
{
    static readonly Rectangle Shape = new(100, 100, 200, 120);

    // Edge pieces of a shadow lifted 6 pixels (soft 9.6, the shape's corner radius 10): each reaches into the shape.
    [Theory]
    [InlineData(1, 0, 129.6f, 93.99f, 140.8f, 35.2f)]   // top: 6 px show above the shape
    [InlineData(1, 2, 129.6f, 190.8f, 140.8f, 35.2f)]   // bottom: 13.2 px below it
    [InlineData(0, 1, 90.4f, 129.0f, 29.2f, 96.6f)]     // left
    [InlineData(2, 1, 280.4f, 129.0f, 29.2f, 96.6f)]    // right
    public void An_edge_under_an_opaque_shape_keeps_only_what_shows_beside_it_with_the_same_texels(int i, int j, float x, float y,
        float w, float h)
    {
        var dst = new Rectangle(x, y, w, h);
        var src = new Rectangle(36, j == 1 ? 36 : j == 0 ? 0 : 38, i == 1 ? 2 : 36, j == 1 ? 2 : 36);
        var (kept, texels) = ShadowPainter.Outside(dst, src, Shape, i, j);

        Assert.True(kept.Width > 0 && kept.Height > 0);
        // Nothing kept lies under the shape, and the kept part runs up to its side.
        bool vertical = i == 1;
        float inner = vertical ? (j == 0 ? kept.Y + kept.Height : kept.Y) : (i == 0 ? kept.X + kept.Width : kept.X);
        float side = vertical ? (j == 0 ? Shape.Y : Shape.Y + Shape.Height) : (i == 0 ? Shape.X : Shape.X + Shape.Width);
        Assert.Equal(side, inner, 3);
        // The outer end stays where it was.
        float outer = vertical ? (j == 0 ? kept.Y : kept.Y + kept.Height) : (i == 0 ? kept.X : kept.X + kept.Width);
        float was = vertical ? (j == 0 ? dst.Y : dst.Y + dst.Height) : (i == 0 ? dst.X : dst.X + dst.Width);
        Assert.Equal(was, outer, 3);
        // Every kept pixel samples the texel it sampled before.
        foreach (float t in new[] { 0.1f, 0.5f, 0.9f })
        {
            float px = kept.X + kept.Width * t, py = kept.Y + kept.Height * t;
            Assert.Equal(src.X + (px - dst.X) / dst.Width * src.Width, texels.X + (px - kept.X) / kept.Width * texels.Width, 3);
            Assert.Equal(src.Y + (py - dst.Y) / dst.Height * src.Height, texels.Y + (py - kept.Y) / kept.Height * texels.Height, 3);
        }
    }

    [Fact]
    public void An_edge_wholly_under_the_shape_keeps_nothing()
    {
        var (kept, _) = ShadowPainter.Outside(new Rectangle(150, 120, 50, 20), new Rectangle(36, 0, 2, 36), Shape, 1, 0);
        Assert.True(kept.Height <= 0);
    }
}
