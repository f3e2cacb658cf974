/*
 * Checks where interface elements end up for anchors, pivots, nesting, transforms, window sizes
 * and layout groups. Elements are built through UIFactory or Ui, one property is changed at a
 * time, and the rect is read back in canvas units, with the origin at the top left and y growing
 * downward. Apart from the resize test, no frame is stepped between a change and the read, so a
 * rect has to reflect the current state when asked. The canvas is 1280 x 720 unless a test resizes
 * the window.
 */
using System.Numerics;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Tests.UI;

public sealed class LayoutTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each row gives the preset, x, y, width, height and the expected rect on a 1280 x 720 canvas.
    /// A fixed preset places the matching edge or centre: TopRight at -20 gives 1280 - 20 - 100 =
    /// 1160. A stretch preset adds the size to the parent's, so a width of -40 gives 1240, inset by
    /// 20 on each side.
    /// </summary>
    public static TheoryData<AnchorPreset, float, float, float, float, Rect> Presets => new()
    {
        { AnchorPreset.TopLeft, 20, 30, 100, 50, new Rect(20, 30, 100, 50) },
        { AnchorPreset.TopRight, -20, 30, 100, 50, new Rect(1160, 30, 100, 50) },
        { AnchorPreset.Center, 0, 0, 200, 100, new Rect(540, 310, 200, 100) },
        { AnchorPreset.Center, 10, -20, 200, 100, new Rect(550, 290, 200, 100) },
        { AnchorPreset.BottomRight, -20, -20, 100, 50, new Rect(1160, 650, 100, 50) },
        { AnchorPreset.BottomCenter, 0, -10, 300, 40, new Rect(490, 670, 300, 40) },
        { AnchorPreset.MiddleLeft, 5, 0, 100, 100, new Rect(5, 310, 100, 100) },
        { AnchorPreset.StretchTop, 0, 10, -40, 60, new Rect(20, 10, 1240, 60) },
        { AnchorPreset.StretchLeft, 10, 0, 80, -100, new Rect(10, 50, 80, 620) },
        { AnchorPreset.StretchAll, 0, 0, 0, 0, new Rect(0, 0, 1280, 720) },
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Anchor_presets_place_from_the_top_left_with_y_down(AnchorPreset preset, float x, float y, float w, float h, Rect expected)
    {
        var canvas = Ui.Canvas();
        var rt = UIFactory.Element(canvas, "e", preset, new Vector2(x, y), new Vector2(w, h));
        Ui.AssertRect(expected, rt.rect);
        Ui.AssertRect(new Rect(0, 0, 1280, 720), canvas.rectTransform.rect);
    }

    [Fact]
    public void Pivot_picks_the_point_that_anchoredPosition_places()
    {
        var canvas = Ui.Canvas();
        var rt = UIFactory.Element(canvas, "e", AnchorPreset.Center, Vector2.Zero, new Vector2(100, 100));
        // Pivot y runs from 0 at the top to 1 at the bottom. The screen centre is (640, 360), so
        // an element 100 high with its bottom-left corner there starts at y = 260.
        rt.pivot = new Vector2(0, 1); // bottom-left corner at the centre of the screen
        Ui.AssertRect(new Rect(640, 260, 100, 100), rt.rect);
        rt.pivot = new Vector2(1, 0); // top-right corner there
        Ui.AssertRect(new Rect(540, 360, 100, 100), rt.rect);
    }

    [Fact]
    public void Children_lay_out_in_their_parent_and_follow_it()
    {
        var canvas = Ui.Canvas();
        var panel = Ui.Box(canvas, "panel", 100, 100, 400, 300);
        var corner = UIFactory.Element(panel, "corner", AnchorPreset.BottomRight, new Vector2(-10, -10), new Vector2(50, 50));
        var inset = UIFactory.Element(panel, "inset", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero);
        // For a stretched element, offsetMin moves the top-left corner and offsetMax the
        // bottom-right one, with negative values pointing inward. The 400 x 300 panel leaves 400 -
        // 10 - 30 = 360 by 300 - 20 - 40 = 240.
        inset.offsetMin = new Vector2(10, 20);
        inset.offsetMax = new Vector2(-30, -40);
        var grand = UIFactory.Element(inset, "grand", AnchorPreset.TopLeft, new Vector2(5, 5), new Vector2(10, 10));

        // The panel's bottom-right corner is (500, 400). Taking off the margin of 10 and the size
        // of 50 gives (440, 340).
        Ui.AssertRect(new Rect(440, 340, 50, 50), corner.rect);
        Ui.AssertRect(new Rect(110, 120, 360, 240), inset.rect);
        Assert.Equal(new Vector2(10, 20), inset.offsetMin);
        Assert.Equal(new Vector2(-30, -40), inset.offsetMax);
        Ui.AssertRect(new Rect(115, 125, 10, 10), grand.rect);

        // The rects below were already read once, so this also checks that moving a parent
        // refreshes its descendants. The panel moves by (100, 50), and the corner and the
        // grandchild must move by the same amount.
        panel.rectTransform.anchoredPosition = new Vector2(200, 150);
        Ui.AssertRect(new Rect(540, 390, 50, 50), corner.rect);
        Ui.AssertRect(new Rect(215, 175, 10, 10), grand.rect);

        // Reparenting follows the transform hierarchy.
        grand.transform.SetParent(canvas.transform, false);
        // The anchored offset (5, 5) is kept and now counts from the canvas corner instead of the
        // inset's.
        Ui.AssertRect(new Rect(5, 5, 10, 10), grand.rect);
    }

    [Fact]
    public void Transform_offset_and_scale_move_an_element_and_its_children_about_its_pivot()
    {
        var canvas = Ui.Canvas();
        var panel = UIFactory.Image(canvas, "panel", AnchorPreset.Center, Vector2.Zero, new Vector2(100, 100), Color.white);
        var child = UIFactory.Element(panel, "child", AnchorPreset.TopLeft, new Vector2(10, 10), new Vector2(20, 20));
        // Scaling by 2 about the centre pivot turns the panel at (590, 310) into a 200-wide one at
        // (540, 260). The child's offset and size double with it: 540 + 2 x 10 = 560, and 20
        // becomes 40.
        panel.transform.localScale = new Vector3(2, 2, 1);
        Ui.AssertRect(new Rect(540, 260, 200, 200), panel.rectTransform.rect);
        Ui.AssertRect(new Rect(560, 280, 40, 40), child.rect);
        // localPosition is added to the place the layout gives and does not replace it. The child
        // moves by the same (10, 5), not by twice as much, because the panel's scale does not
        // apply to its own offset.
        panel.transform.localPosition = new Vector3(10, 5, 0);
        Ui.AssertRect(new Rect(550, 265, 200, 200), panel.rectTransform.rect);
        Ui.AssertRect(new Rect(570, 285, 40, 40), child.rect);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720, and the canvas is the window
    /// divided by that scale. For 1680 x 1050 the ratios are 1.3125 and 1.458, so the scale is
    /// 1.3125 and the canvas height 1050 / 1.3125 = 800.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]     // 16:9
    [InlineData(960, 720, 0.75f, 1280f, 960f)]      // 4:3
    [InlineData(1280, 1024, 1f, 1280f, 1024f)]      // 5:4
    [InlineData(1680, 1050, 1.3125f, 1280f, 800f)]  // 16:10
    [InlineData(2560, 1080, 1.5f, 1706.67f, 720f)]  // 21:9
    [InlineData(720, 960, 0.5625f, 1280f, 1706.67f)] // tall
    [InlineData(640, 360, 0.5f, 1280f, 720f)]
    public void A_1280_by_720_layout_fits_every_window_shape_with_the_rest_along_the_longer_side(int w, int h, float scale,
        float canvasWidth, float canvasHeight)
    {
        var canvas = Ui.Canvas();
        var topLeft = UIFactory.Element(canvas, "tl", AnchorPreset.TopLeft, new Vector2(20, 30), new Vector2(100, 50));
        var bottomRight = UIFactory.Element(canvas, "br", AnchorPreset.BottomRight, new Vector2(-20, -20), new Vector2(100, 50));
        var stretch = UIFactory.Element(canvas, "bar", AnchorPreset.StretchTop, Vector2.Zero, new Vector2(0, 40));
        _ = bottomRight.rect; // cached at 1280 x 720 before the resize
        host.Resize(w, h);
        host.Step();

        Assert.Equal(scale, CanvasScaler.scaleFactor, 4);
        Assert.Equal(canvasWidth, CanvasScaler.canvasWidth, 1);
        Assert.Equal(canvasHeight, CanvasScaler.canvasHeight, 1);
        Ui.AssertRect(new Rect(20, 30, 100, 50), topLeft.rect);
        // The canvas grows along one side, so right and bottom anchors are checked against its
        // current size. The 120 is the margin of 20 plus the width of 100, and the 70 is 20 plus
        // the height of 50.
        float right = CanvasScaler.canvasWidth, bottom = CanvasScaler.canvasHeight;
        Ui.AssertRect(new Rect(right - 120, bottom - 70, 100, 50), bottomRight.rect, 1e-2f);
        Ui.AssertRect(new Rect(0, 0, right, 40), stretch.rect, 1e-2f);
        // GetScreenRect answers in window pixels, which is the canvas rect times the scale, while
        // rect stays in canvas units.
        Ui.AssertRect(new Rect((right - 120) * scale, (bottom - 70) * scale, 100 * scale, 50 * scale), bottomRight.GetScreenRect(), 1e-2f);
        Ui.AssertRect(new Rect(0, 0, w, h), canvas.rectTransform.GetScreenRect(), 1e-2f);
    }

    [Fact]
    public void Grid_places_cells_row_by_row_and_fits_its_height()
    {
        var canvas = Ui.Canvas();
        // The height starts at 0, so whatever height is read later comes from fitToContent.
        var content = UIFactory.Element(canvas, "grid", AnchorPreset.TopLeft, new Vector2(100, 50), new Vector2(350, 0));
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 40);
        grid.spacing = new Vector2(10, 5);
        grid.padding = new RectOffset(10, 10, 20, 20);
        grid.fitToContent = true;
        // The position 999 and the size 1 are deliberately wrong: the grid has to override both.
        var cells = Enumerable.Range(0, 7).Select(i => Ui.Box(content, $"cell {i}", 999, 999, 1, 1).rectTransform).ToArray();

        // 350 wide minus padding fits three 100-wide cells with 10 spacing.
        Ui.AssertRect(new Rect(110, 70, 100, 40), cells[0].rect);
        Ui.AssertRect(new Rect(330, 70, 100, 40), cells[2].rect);
        Ui.AssertRect(new Rect(110, 115, 100, 40), cells[3].rect);
        Ui.AssertRect(new Rect(220, 70, 100, 40), cells[1].rect);
        Ui.AssertRect(new Rect(110, 160, 100, 40), cells[6].rect);
        // Seven cells in three columns take three rows: 20 + 120 + 10 + 20 = 170, with a gap only
        // between rows.
        Assert.Equal(20 + 3 * 40 + 2 * 5 + 20, content.rect.height, 3);

        // Hiding a cell closes the gap; a fixed column count overrides the width.
        cells[1].gameObject.SetActive(false);
        Ui.AssertRect(new Rect(220, 70, 100, 40), cells[2].rect);
        grid.constraint = GridConstraint.FixedColumnCount;
        // Six cells are visible now, so two columns again make three rows and the height stays
        // 170. With cell 1 hidden, cell 3 is third in line and opens the second row.
        grid.constraintCount = 2;
        Ui.AssertRect(new Rect(110, 115, 100, 40), cells[3].rect);
        Assert.Equal(20 + 3 * 40 + 2 * 5 + 20, content.rect.height, 3);
        // Slots follow sibling order, not the order of creation, so the last cell moves to the
        // first slot.
        cells[6].SetAsFirstSibling();
        Ui.AssertRect(new Rect(110, 70, 100, 40), cells[6].rect);
    }

    [Fact]
    public void Vertical_and_horizontal_groups_stack_children_with_spacing()
    {
        var canvas = Ui.Canvas();
        var column = UIFactory.Element(canvas, "column", AnchorPreset.TopLeft, new Vector2(0, 0), new Vector2(200, 0));
        var v = column.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 10;
        v.padding = RectOffset.All(5);
        v.fitToContent = true;
        var a = UIFactory.Element(column, "a", AnchorPreset.Center, Vector2.Zero, new Vector2(50, 30));
        var b = UIFactory.Element(column, "b", AnchorPreset.Center, Vector2.Zero, new Vector2(50, 60));
        // The group sets the width by default: 200 less the padding of 5 on each side is 190,
        // replacing the child's own 50. Heights are kept, so the second child starts at 5 + 30 +
        // 10 = 45.
        Ui.AssertRect(new Rect(5, 5, 190, 30), a.rect);
        Ui.AssertRect(new Rect(5, 45, 190, 60), b.rect);
        Assert.Equal(5 + 30 + 10 + 60 + 5, column.rect.height, 3);
        v.childControlWidth = false;
        v.childAlignment = TextAnchor.UpperCenter;
        // With its own width back, the child is centred in the padded space: 5 + (190 - 50) / 2 =
        // 75.
        Ui.AssertRect(new Rect(75, 5, 50, 30), a.rect);

        var row = UIFactory.Element(canvas, "row", AnchorPreset.TopLeft, new Vector2(0, 300), new Vector2(0, 80));
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 4;
        h.fitToContent = true;
        var c = UIFactory.Element(row, "c", AnchorPreset.Center, Vector2.Zero, new Vector2(40, 10));
        var d = UIFactory.Element(row, "d", AnchorPreset.Center, Vector2.Zero, new Vector2(60, 10));
        // Across the row the children are stretched to its height of 80 in place of their own 10,
        // while their widths are kept. The fitted width is 40 + 4 + 60 = 104.
        Ui.AssertRect(new Rect(0, 300, 40, 80), c.rect);
        Ui.AssertRect(new Rect(44, 300, 60, 80), d.rect);
        Assert.Equal(104, row.rect.width, 3);
    }

    [Fact]
    public void Fitting_groups_nest_a_grid_section_inside_a_column()
    {
        var canvas = Ui.Canvas();
        var column = UIFactory.Element(canvas, "column", AnchorPreset.TopLeft, Vector2.Zero, new Vector2(330, 0));
        var v = column.gameObject.AddComponent<VerticalLayoutGroup>();
        v.fitToContent = true;
        UIFactory.Element(column, "header", AnchorPreset.TopLeft, Vector2.Zero, new Vector2(0, 40));
        // The section starts with no size. The column has to give it a width of 330 first, because
        // the grid needs that to count its columns and find its height, and only then can the
        // footer be placed below.
        var section = UIFactory.Element(column, "section", AnchorPreset.TopLeft, Vector2.Zero, new Vector2(0, 0));
        var grid = section.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        grid.fitToContent = true;
        for (int i = 0; i < 7; i++) UIFactory.Element(section, $"cell {i}", AnchorPreset.TopLeft, Vector2.Zero, Vector2.One);
        var footer = UIFactory.Element(column, "footer", AnchorPreset.TopLeft, Vector2.Zero, new Vector2(0, 30));

        // 330 wide holds 3 cells, so 7 cells take 3 rows: 3 x 100 + 2 x 10.
        Ui.AssertRect(new Rect(0, 40, 330, 320), section.rect);
        Ui.AssertRect(new Rect(0, 360, 330, 30), footer.rect);
        Assert.Equal(390, column.rect.height, 3);
        section.transform.GetChild(6).gameObject.SetActive(false);
        section.transform.GetChild(5).gameObject.SetActive(false);
        section.transform.GetChild(4).gameObject.SetActive(false);
        // Four cells are left, which take two rows: 2 x 100 + 10 = 210. The footer therefore moves
        // up to 40 + 210 = 250, so a change inside the section must reach the outer column.
        Ui.AssertRect(new Rect(0, 250, 330, 30), footer.rect);
    }
}
