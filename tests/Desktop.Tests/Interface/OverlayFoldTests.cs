/*
 * Exercises OverlayFold, which blends the plain overlays drawn straight after a tile into the
 * tile's colour and returns how many it took. The first test builds a real button and overlays on
 * a headless host, changes one condition per case, steps the host and runs Fold on the collected
 * draw list. It gets its expected colour by chaining OverlayFold.Over, so the last test pins Over
 * itself to fixed numbers.
 */
using System.Numerics;
using SummitDrop.Desktop.Interface;
using SummitDrop.Desktop.Rendering;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;
using RColor = Raylib_cs.Color;

namespace SummitDrop.Desktop.Tests.Interface;

public sealed class OverlayFoldTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every case gets its own host, and Dispose ends
    /// it before the canvas could reach another case.
    /// </summary>
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    static readonly Color Tile = new(0.1f, 0.5f, 0.3f), Dim = new(0f, 0f, 0f, 0.5f);

    public enum Case { LockedTile, TwoDimmings, OffByAPixel, OtherCorner, SeeThroughTile, HoveredTile, ShadowedOverlay, PictureOverlay }

    // The tile is a button (as the level grid's are); the overlays sit on it in the order they are drawn.
    [Theory]
    [InlineData(Case.LockedTile, 1)]
    [InlineData(Case.TwoDimmings, 2)]
    [InlineData(Case.OffByAPixel, 0)]
    [InlineData(Case.OtherCorner, 0)]
    [InlineData(Case.SeeThroughTile, 0)]
    [InlineData(Case.HoveredTile, 0)]
    [InlineData(Case.ShadowedOverlay, 0)]
    [InlineData(Case.PictureOverlay, 0)]
    public void Only_plain_overlays_of_the_same_shape_over_an_opaque_plain_tile_fold_into_it(Case c, int folded)
    {
        var canvas = UIFactory.Canvas("grid");
        var tile = UIFactory.Button(canvas, "tile", "", AnchorPreset.TopLeft, new Vector2(100, 100), new Vector2(100, 96),
            color: c == Case.SeeThroughTile ? Tile with { a = 0.9f } : Tile);
        var image = (Image)tile.targetGraphic!;
        var overlay = Overlay(tile, c == Case.OffByAPixel ? new Vector2(1, 0) : Vector2.Zero);
        var over = (Image)overlay;
        if (c == Case.OtherCorner) over.cornerRadius = image.cornerRadius + 4;
        if (c == Case.ShadowedOverlay) over.shadow = true;
        if (c == Case.PictureOverlay) over.sprite = Sprite.Icon("lock");
        if (c == Case.TwoDimmings) Overlay(tile, Vector2.Zero);
        // The hover has to be in place before the step, because the draw list is collected from
        // the state the step leaves.
        if (c == Case.HoveredTile) host.PointerMove(150, 150);
        host.Step();

        var items = new List<UIDrawItem>();
        UIDrawList.Collect(items);
        int at = items.FindIndex(i => i.element == image);
        var fill = items[at].color.ToRaylib();
        Assert.Equal(folded, OverlayFold.Fold(items, at, items.Count, ref fill));
        var expected = items[at].color.ToRaylib();
        // Overlays follow the tile in draw order, so two dimmings blend items at + 1 and then at +
        // 2. With folded at 0 the loop is skipped and the fill must still be the tile's own
        // colour.
        for (int i = 1; i <= folded; i++) expected = OverlayFold.Over(expected, items[at + i].color.ToRaylib());
        Assert.Equal(expected, fill);
    }

    static Graphic Overlay(Button tile, Vector2 offset)
    {
        var image = UIFactory.Image(tile, "dim", AnchorPreset.TopLeft, offset, new Vector2(100, 96), Dim, type: ImageType.Rounded);
        // The dimming must not catch the pointer, or it would come between the pointer and the
        // button in HoveredTile.
        image.raycastTarget = false;
        // Under the button's caption, as a locked tile's dimming is.
        image.transform.SetSiblingIndex(tile.transform.childCount - 2);
        return image;
    }

    /// <summary>
    /// In the first row red is 40 * (255 - 128) / 255 = 19.92, expected as 20, where cutting off
    /// the fraction would give 19.
    /// </summary>
    [Theory]
    [InlineData(40, 200, 120, 0, 0, 0, 128, 20, 100, 60)]      // half black halves the colour, rounding to nearest
    [InlineData(40, 200, 120, 255, 255, 255, 255, 255, 255, 255)] // an opaque overlay is all that shows
    [InlineData(40, 200, 120, 255, 0, 0, 0, 40, 200, 120)]     // a clear one leaves the tile
    public void The_fold_blends_as_the_blend_unit_does(byte r, byte g, byte b, byte or, byte og, byte ob, byte oa, byte er, byte eg,
        byte eb)
        => Assert.Equal(new RColor(er, eg, eb, (byte)255), OverlayFold.Over(new RColor(r, g, b, (byte)255), new RColor(or, og, ob, oa)));
}
