/*
 * Builds a large scrolling grid of buttons and checks it in three ways: the rects of chosen cells,
 * the number of objects a hit test visits, and the entries collected for drawing. Grid() sets up
 * the same scroll view for each test and returns its parts, and the tests then move the scroll
 * position to bring other rows into view. The expected numbers follow from a pitch of 110 units, a
 * 100-unit cell plus a gap of 10.
 */
using System.Diagnostics;
using System.Numerics;
using SummitDrop.Platform.UI;
using Xunit.Abstractions;

namespace SummitDrop.Platform.Tests.UI;

/// <summary>A level grid of 2,000 buttons in a scroll view: placed right, and hit tests and drawing cost only what is in view.</summary>
public sealed class LongListTests(ITestOutputHelper output) : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// 2000 divides evenly by 8 into 250 full rows. The expected height and the place of the last
    /// cell rely on that, so keep the count a multiple of the columns.
    /// </summary>
    const int Count = 2000, Columns = 8;

    (ScrollRect scroll, RectTransform content, Button[] cells) Grid()
    {
        // View 1000 x 600 at (140, 60).
        var scroll = UIFactory.ScrollView(Ui.Canvas(), "levels", AnchorPreset.Center, Vector2.Zero, new Vector2(1000, 600),
            out var content);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 100);
        grid.spacing = new Vector2(10, 10);
        grid.padding = RectOffset.All(10);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = Columns;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.fitToContent = true;
        var cells = new Button[Count];
        // The deferral spans only the loop that creates the buttons and ends before they are
        // returned, so no test works inside it.
        using (World.Current.DeferAwake())
            for (int i = 0; i < Count; i++)
                cells[i] = UIFactory.Button(content, $"level {i + 1}", $"{i + 1}", AnchorPreset.TopLeft, Vector2.Zero, Vector2.One);
        return (scroll, content, cells);
    }

    [Fact]
    public void Cells_are_placed_by_index_and_the_content_fits_all_rows()
    {
        var (_, content, cells) = Grid();
        int rows = Count / Columns;
        // This is 10 + 25000 + 2490 + 10 = 27510: 250 rows, 249 gaps and the padding at both ends.
        Assert.Equal(10 + rows * 100 + (rows - 1) * 10 + 10, content.rect.height, 1);
        // 8 columns of 110 minus the last gap = 870, centred in 1000 (65 in from each side after... the padding).
        float left = 140 + 10 + (980 - 870) / 2f;
        Ui.AssertRect(new Rect(left, 60 + 10, 100, 100), cells[0].rectTransform.rect, 1e-2f);
        // Index 17 is 2 x 8 + 1, so row 2 and column 1: 220 down and 110 to the right of the first
        // cell.
        Ui.AssertRect(new Rect(left + 110, 60 + 10 + 220, 100, 100), cells[17].rectTransform.rect, 1e-2f);
        // Index 1999 is column 7 of row 249. Its rect is far below the view and is still reported
        // in full, not clipped.
        Ui.AssertRect(new Rect(left + 7 * 110, 60 + 10 + 249 * 110, 100, 100), cells[Count - 1].rectTransform.rect, 1e-1f);
    }

    [Fact]
    public void Hit_tests_visit_only_the_cells_near_the_pointer()
    {
        var (scroll, _, cells) = Grid();
        var log = new ButtonLog(cells[17]);
        host.Click(cells[17]);
        Assert.Equal(1, log.Clicks);
        var sys = InterfaceSystem.Current!;
        int visits = sys.LastHitVisits;
        output.WriteLine($"objects visited by one hit test: {visits}");
        Assert.InRange(visits, 1, 60);

        // 0 scrolls to the bottom and 1 to the top. The last cell has to be in view before it can
        // be clicked.
        scroll.verticalNormalizedPosition = 0;
        host.Step();
        var last = new ButtonLog(cells[Count - 1]);
        host.Click(cells[Count - 1]);
        Assert.Equal(1, last.Clicks);
        Assert.InRange(sys.LastHitVisits, 1, 60);

        // Near the top of the list: the worst place for a walk that starts from the last child.
        scroll.verticalNormalizedPosition = 1;
        host.Step();
        var sw = Stopwatch.StartNew();
        const int n = 10000;
        var p = host.ScreenPointOf(cells[9].rectTransform);
        // The offset of 0 to 6 pixels keeps the loop from testing one identical point every time.
        // The total time in milliseconds times 1000, divided by n, gives microseconds per test.
        for (int i = 0; i < n; i++) EventSystem.RaycastAt(p + new Vector2(0, i % 7));
        sw.Stop();
        double us = sw.Elapsed.TotalMilliseconds * 1000 / n;
        output.WriteLine($"one hit test over {Count} cells: {us:0.00} us");
        Assert.True(us < 200, $"a hit test took {us:0.0} us");
    }

    [Fact]
    public void The_draw_list_holds_only_the_rows_in_view()
    {
        var (scroll, _, cells) = Grid();
        var items = new List<UIDrawItem>();
        UIDrawList.Collect(items);
        // Only images whose element name starts with "level " are counted, which leaves out other
        // kinds of entry and the scroll view's own parts. Row 5 starts at 10 + 5 x 110 = 560,
        // inside the 600-high view, so a partly visible row counts too.
        var drawnCells = items.Where(i => i.kind == UIDrawKind.Image && i.element.name.StartsWith("level ")).ToList();
        output.WriteLine($"cell images in the draw list: {drawnCells.Count}");
        // 600 / 110 = 5.5 rows visible, so 6 rows of 8; nothing far below the view.
        Assert.Equal(6 * Columns, drawnCells.Count);
        Assert.All(drawnCells, i => Assert.True(i.clipped));

        // 11000 is 100 rows of 110, so row 100, whose first cell has index 800, now starts 10
        // units below the top of the view.
        scroll.verticalScroll = 11000;
        // Emptied first, so that entries from the unscrolled list cannot decide the checks below.
        items.Clear();
        UIDrawList.Collect(items);
        var names = items.Where(i => i.kind == UIDrawKind.Image
            && i.element.name.StartsWith("level ")).Select(i => i.element.name).ToHashSet();
        Assert.Contains(cells[100 * Columns].name, names);
        Assert.DoesNotContain(cells[0].name, names);
    }
}
