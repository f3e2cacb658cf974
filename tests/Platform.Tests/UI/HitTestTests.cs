/*
 * Checks which element the pointer reaches where several overlap, and what can take an element out
 * of the running. Boxes are placed on one or two canvases and Ui.HitName gives the name of the
 * element hit at a point, so a change is often tested by asking about the same point before and
 * after it. The last test sends clicks through the HeadlessHost instead and reads two ButtonLogs.
 */
using System.Numerics;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Tests.UI;

public sealed class HitTestTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void Higher_sorting_order_wins_then_later_siblings_then_children()
    {
        var low = Ui.Canvas(0, "low");
        var high = Ui.Canvas(5, "high");
        Ui.Box(low, "under", 0, 0, 400, 400);
        var top = Ui.Box(high, "over", 100, 100, 100, 100);
        Assert.Equal("over", Ui.HitName(150, 150));
        Assert.Equal("under", Ui.HitName(50, 50));

        // Over covers 100 to 200, so 150, 150 lies in both boxes; the order -1 puts its canvas
        // below low at 0.
        high.sortingOrder = -1;
        Assert.Equal("under", Ui.HitName(150, 150));

        var a = Ui.Box(low, "a", 500, 0, 100, 100);
        var b = Ui.Box(low, "b", 550, 0, 100, 100);
        Assert.Equal("b", Ui.HitName(575, 50));
        // Point 575, 50 lies in a (500 to 600) and b (550 to 650), so sibling order decides, and
        // being first in the parent means being behind.
        b.rectTransform.SetAsFirstSibling();
        Assert.Equal("a", Ui.HitName(575, 50));

        Ui.Box(a, "a child", 20, 20, 10, 10);
        Assert.Equal("a child", Ui.HitName(525, 25));
        // Over is moved onto a and its child, to show that the sorting order of the canvas
        // outranks depth within another one.
        high.sortingOrder = 10;
        top.rectTransform.anchoredPosition = new Vector2(500, 0);
        Assert.Equal("over", Ui.HitName(525, 25));
    }

    [Fact]
    public void Equal_sorting_orders_follow_the_hierarchy()
    {
        Ui.Box(Ui.Canvas(0, "first"), "first box", 0, 0, 100, 100);
        Ui.Box(Ui.Canvas(0, "second"), "second box", 0, 0, 100, 100);
        Assert.Equal("second box", Ui.HitName(50, 50));
    }

    /// <summary>
    /// Ways to keep the front box from catching the pointer; the last three act on an ancestor, not
    /// on the box. The enum is public because a public test method cannot take a less accessible
    /// parameter type.
    /// </summary>
    public enum Hidden { Inactive, ImageDisabled, NotARaycastTarget, CanvasDisabled, NestedCanvasDisabled, GroupNotBlocking }

    [Theory]
    [InlineData(Hidden.Inactive)]
    [InlineData(Hidden.ImageDisabled)]
    [InlineData(Hidden.NotARaycastTarget)]
    [InlineData(Hidden.CanvasDisabled)]
    [InlineData(Hidden.NestedCanvasDisabled)]
    [InlineData(Hidden.GroupNotBlocking)]
    public void Hidden_or_pass_through_elements_let_the_pointer_reach_what_is_behind(Hidden how)
    {
        var back = Ui.Canvas(0, "back");
        Ui.Box(back, "behind", 0, 0, 300, 300);
        var front = Ui.Canvas(1, "front");
        var holder = UIFactory.Stretch(front, "holder");
        var img = Ui.Box(holder, "front box", 50, 50, 100, 100);
        Assert.Equal("front box", Ui.HitName(100, 100));

        switch (how)
        {
            case Hidden.Inactive: img.gameObject.SetActive(false); break;
            case Hidden.ImageDisabled: img.enabled = false; break;
            case Hidden.NotARaycastTarget: img.raycastTarget = false; break;
            case Hidden.CanvasDisabled: front.enabled = false; break;
            case Hidden.NestedCanvasDisabled: holder.gameObject.AddComponent<Canvas>().enabled = false; break;
            case Hidden.GroupNotBlocking: holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
        }
        Assert.Equal("behind", Ui.HitName(100, 100));
    }

    [Fact]
    public void A_group_that_ignores_its_parents_blocks_again()
    {
        var canvas = Ui.Canvas();
        Ui.Box(canvas, "behind", 0, 0, 300, 300);
        var holder = UIFactory.Stretch(canvas, "holder");
        holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        var inner = Ui.Box(holder, "inner", 50, 50, 100, 100);
        Assert.Equal("behind", Ui.HitName(100, 100));
        var g = inner.gameObject.AddComponent<CanvasGroup>();
        g.ignoreParentGroups = true;
        Assert.Equal("inner", Ui.HitName(100, 100));
    }

    [Fact]
    public void A_mask_clips_hits_to_its_rect()
    {
        var canvas = Ui.Canvas();
        Ui.Box(canvas, "behind", 0, 0, 600, 600);
        var view = Ui.Box(canvas, "view", 100, 100, 200, 200);
        view.raycastTarget = false;
        view.gameObject.AddComponent<RectMask>();
        Ui.Box(view, "wide", 0, 0, 400, 50); // sticks out to the right of the view
        Assert.Equal("wide", Ui.HitName(150, 120));
        // Wide runs from 100 to 500 but the view ends at 300, so 350 lies in the box and outside
        // the mask until the mask is disabled.
        Assert.Equal("behind", Ui.HitName(350, 120));
        view.GetComponent<RectMask>()!.enabled = false;
        Assert.Equal("wide", Ui.HitName(350, 120));
    }

    [Fact]
    public void Buttons_that_are_not_interactable_still_catch_the_pointer_but_do_not_react()
    {
        var canvas = Ui.Canvas();
        var behind = UIFactory.Button(canvas, "behind", "", AnchorPreset.TopLeft, Vector2.Zero, new Vector2(400, 400));
        var front = Ui.Button(canvas, "front", 100, 100);
        var backLog = new ButtonLog(behind);
        var frontLog = new ButtonLog(front);

        front.interactable = false;
        host.Click(front);
        Assert.Empty(frontLog.Events);
        Assert.Empty(backLog.Events);
        Assert.Equal(SelectionState.Disabled, front.currentState);

        front.interactable = true;
        var group = UIFactory.Stretch(canvas, "group holder");
        // The holder stretches over the canvas and false keeps the local placement, so front stays
        // over behind; from here the group, not the button, holds back the reaction.
        front.transform.SetParent(group.transform, false);
        group.gameObject.AddComponent<CanvasGroup>().interactable = false;
        host.Click(front);
        Assert.Empty(frontLog.Events);
        Assert.False(front.IsInteractable());
        group.GetComponent<CanvasGroup>()!.interactable = true;
        host.Click(front);
        Assert.Equal(1, frontLog.Clicks);
        // The behind button covers the same spot, so its empty log shows that front swallowed the
        // clicks even while it was not interactable.
        Assert.Empty(backLog.Events);
    }
}
