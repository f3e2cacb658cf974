/*
 * Checks the flat list of draw items that UIDrawList.Collect builds from the live canvases: its
 * order, colours, clip rectangles and window-pixel sizes. The tests build a small hierarchy,
 * collect, and read the items, in some cases collecting again after a change. Pointer presses and
 * the window resize go through the HeadlessHost and are followed by a step before the next
 * collection.
 */
using System.Numerics;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    static List<UIDrawItem> Collect()
    {
        var items = new List<UIDrawItem>();
        UIDrawList.Collect(items);
        return items;
    }

    [Fact]
    public void Items_come_back_to_front_with_hotkey_labels_after_their_button()
    {
        // The front canvas is made first, so its panel can only come last because its sorting
        // order of 2 beats 0.
        var front = Ui.Canvas(2, "front");
        var back = Ui.Canvas(0, "back");
        Ui.Box(front, "front panel", 0, 0, 100, 100);
        var panel = Ui.Box(back, "panel", 0, 0, 500, 500);
        var b = Ui.Button(panel, "go", 10, 10, hotkey: KeyCode.Space);
        Ui.Box(panel, "later sibling", 0, 0, 50, 50);
        var hidden = Ui.Box(panel, "hidden", 0, 0, 50, 50);
        hidden.gameObject.SetActive(false);

        var items = Collect();
        // The name go appears twice because the button yields its image and, after its Text child,
        // a hotkey item; the inactive box yields nothing.
        Assert.Equal(new[] { "panel", "go", "Text", "go", "later sibling", "front panel" }, items.Select(i => i.element.name));
        Assert.Equal(new[] { UIDrawKind.Image, UIDrawKind.Image, UIDrawKind.Text, UIDrawKind.Hotkey, UIDrawKind.Image, UIDrawKind.Image },
            items.Select(i => i.kind));
        Assert.Equal("Space", items[3].hotkeyLabel);
        Assert.Same(b, items[1].button);
        b.showHotkey = false;
        Assert.DoesNotContain(Collect(), i => i.kind == UIDrawKind.Hotkey);
    }

    [Fact]
    public void Colours_carry_the_button_tint_and_group_alpha()
    {
        var canvas = Ui.Canvas();
        var group = UIFactory.Stretch(canvas, "fading").gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var b = Ui.Button(group, "b", 100, 100);
        ((Image)b.targetGraphic!).color = new Color(1, 0.5f, 0.2f, 0.8f);
        Color ImageColor() => Collect().Single(i => i.element.name == "b").color;

        // The group scales alpha alone: 0.8 times 0.5 gives 0.4, while red, green and blue keep
        // the image's values.
        Assert.Equal(new Color(1, 0.5f, 0.2f, 0.4f), ImageColor());
        host.PointerMove(150, 120); host.PointerDown(); host.Step();
        var pressed = b.colors.pressedColor;
        var c = ImageColor();
        Assert.Equal(pressed.r, c.r, 3);
        Assert.Equal(0.5f * pressed.g, c.g, 3);
        host.PointerUp(); host.Step();
        b.interactable = false;
        Assert.Equal(0.8f * b.colors.disabledColor.a * 0.5f, ImageColor().a, 3);

        group.alpha = 0;
        Assert.Empty(Collect());
    }

    [Fact]
    public void Masked_items_carry_the_clip_and_items_outside_it_are_left_out()
    {
        var canvas = Ui.Canvas();
        var view = Ui.Box(canvas, "view", 100, 100, 200, 200);
        view.gameObject.AddComponent<RectMask>();
        Ui.Box(view, "inside", 10, 10, 50, 50);
        Ui.Box(view, "straddling", 150, 10, 100, 50);
        Ui.Box(view, "outside", 300, 10, 50, 50);
        var items = Collect();
        // The view spans 100 to 300 across. Straddling runs from 250 to 350 and stays in the list
        // with a clip, while outside starts at 400 and is dropped.
        Assert.Equal(new[] { "view", "inside", "straddling" }, items.Select(i => i.element.name));
        Assert.False(items[0].clipped);
        Assert.True(items[2].clipped);
        Ui.AssertRect(new Rect(100, 100, 200, 200), items[2].screenClip);
    }

    [Fact]
    public void Rects_and_scale_are_in_window_pixels()
    {
        var canvas = Ui.Canvas();
        var label = UIFactory.Label(canvas, "title", "Summit", AnchorPreset.TopLeft, new Vector2(10, 20), new Vector2(200, 40), 40);
        host.Resize(1920, 1080);
        host.Step();
        var item = Collect().Single();
        Assert.Equal(UIDrawKind.Text, item.kind);
        Assert.Same(label, item.text);
        // At 1920 x 1080 the scale is 1.5, so offset 10, 20 becomes 15, 30 and size 200 x 40
        // becomes 300 x 60; a local scale of 2 then makes it 3.
        Assert.Equal(1.5f, item.pixelScale, 4);
        Ui.AssertRect(new Rect(15, 30, 300, 60), item.screenRect, 1e-3f);
        label.transform.localScale = new Vector3(2, 2, 1);
        Assert.Equal(3f, Collect().Single().pixelScale, 4);
    }
}
