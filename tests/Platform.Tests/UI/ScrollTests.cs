/*
 * Drives a vertical scroll view with wheel, drag and click input on a headless host and reads the
 * resulting offset back. List stacks the rows in content that grows to fit them, so the furthest
 * offset is the rows' total height minus the 300 view: 20 × 50 - 300 = 700. The offset
 * verticalScroll counts down from the top, while verticalNormalizedPosition runs the other way,
 * from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Tests.UI;

public sealed class ScrollTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no scroll state or input carries
    /// over.
    /// </summary>
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    // A 400 x 300 view at (440, 210); rows of 50.
    (ScrollRect scroll, Button[] rows) List(int count)
    {
        var scroll = UIFactory.ScrollView(Ui.Canvas(), "list", AnchorPreset.Center, Vector2.Zero, new Vector2(400, 300), out var content);
        var v = content.gameObject.AddComponent<VerticalLayoutGroup>();
        v.fitToContent = true;
        var rows = Enumerable.Range(0, count)
            .Select(i => UIFactory.Button(content, $"row {i}", $"{i}", AnchorPreset.TopLeft, Vector2.Zero, new Vector2(0, 50)))
            .ToArray();
        return (scroll, rows);
    }

    [Fact]
    public void The_wheel_scrolls_and_stops_at_both_ends()
    {
        var (scroll, _) = List(20); // 1000 high in a 300 view
        host.PointerMove(640, 360);
        host.Scroll(-1); host.Step();
        Assert.Equal(60f, scroll.verticalScroll, 2);
        // 100 notches at the 60 units measured above would be 6000, so this lands on the limit of
        // 700.
        host.Scroll(-100); host.Step();
        Assert.Equal(700f, scroll.verticalScroll, 2);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        host.Scroll(100); host.Step();
        Assert.Equal(0f, scroll.verticalScroll, 2);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Dragging_scrolls_clamped_and_does_not_click_the_row_under_the_press()
    {
        var (scroll, rows) = List(20);
        var clicks = rows.Select(r => new ButtonLog(r)).ToArray();
        // The press at y 450 falls on row 4 (410..460). The pointer stays down so the offset can
        // be read before any glide adds to the 200 units dragged.
        host.DragTo(new Vector2(640, 450), new Vector2(640, 250), 10, release: false);
        Assert.Equal(200f, scroll.verticalScroll, 1); // the content stays under the finger
        host.PointerUp(); host.Step();
        Assert.All(clicks, c => Assert.Equal(0, c.Clicks));
        float released = scroll.verticalScroll;
        host.StepSeconds(2f); // it glides on in the same direction, inside the limits
        Assert.InRange(scroll.verticalScroll, released + 1f, 700f);
        Assert.Equal(Vector2.Zero, scroll.velocity);

        // These drags cover 2450 and 2750 units, well past the 700 available, so each must end
        // exactly on a limit.
        host.DragTo(new Vector2(640, 450), new Vector2(640, -2000), 10);
        host.StepSeconds(1f);
        Assert.Equal(700f, scroll.verticalScroll, 1);
        host.DragTo(new Vector2(640, 250), new Vector2(640, 3000), 10);
        host.StepSeconds(1f);
        Assert.Equal(0f, scroll.verticalScroll, 1);
    }

    [Fact]
    public void Short_content_stays_at_the_top()
    {
        var (scroll, rows) = List(3);
        host.PointerMove(640, 240);
        // Three rows are 150 high and fit the 300 view, which leaves no distance to scroll.
        host.Scroll(-3); host.Step();
        Assert.Equal(0f, scroll.verticalScroll, 3);
        Assert.Equal(210f, rows[0].rectTransform.rect.y, 3);
    }

    [Fact]
    public void Rows_outside_the_view_cannot_be_clicked_until_scrolled_into_it()
    {
        var (scroll, rows) = List(20);
        var row8 = new ButtonLog(rows[8]); // at 610..660 in canvas units: below the view's bottom (510)
        // y 635 is the middle of row 8 but outside the view, so clipping has to stop the click.
        host.Click(new Vector2(640, 635));
        Assert.Equal(0, row8.Clicks);
        scroll.verticalScroll = 250; // now at 360..410
        host.Step();
        host.Click(rows[8]);
        Assert.Equal(1, row8.Clicks);
    }

    [Fact]
    public void Content_shrinking_below_the_scroll_is_pulled_back()
    {
        var (scroll, rows) = List(20);
        scroll.verticalScroll = 700;
        // Ten rows remain, 500 high, so the limit drops from 700 to 500 - 300 = 200 once the host
        // steps.
        for (int i = 10; i < 20; i++) rows[i].gameObject.SetActive(false);
        host.Step();
        Assert.Equal(200f, scroll.verticalScroll, 2);
    }
}
