/*
 * Drives the keyboard and pad focus through a HeadlessHost and checks which button holds it, where
 * it moves and what the submit key then presses. Apart from the list test, the cases lay out the
 * same four buttons with Grid, whose bottom-right button also owns Return as a hotkey, so focus
 * and hotkey compete for one key. Later cases add a dimming panel, a joystick or a scrolling list
 * to see how it changes what the arrows do.
 */
using System.Numerics;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Tests.UI;

/// <summary>The keyboard and gamepad focus: arrows or the d-pad move it, Enter or A presses the focused button.</summary>
public sealed class FocusTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>A 2 x 2 grid of buttons; the bottom-right one is the screen's Enter button.</summary>
    (Button tl, Button tr, Button bl, Button br) Grid(Component canvas)
        => (Ui.Button(canvas, "tl", 100, 100), Ui.Button(canvas, "tr", 400, 100), Ui.Button(canvas, "bl", 100, 300), Ui.Button(canvas,
            "br", 400, 300, hotkey: KeyCode.Return));

    [Theory]
    [InlineData(KeyCode.UpArrow, KeyCode.LeftArrow, KeyCode.Return, "tl")]
    [InlineData(KeyCode.PadUp, KeyCode.PadLeft, KeyCode.PadA, "tl")]
    [InlineData(KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Return, "br")]
    public void The_first_arrow_shows_the_focus_on_the_enter_button_and_later_ones_move_it(KeyCode first, KeyCode second, KeyCode submit,
        string pressed)
    {
        var (tl, tr, bl, br) = Grid(Ui.Canvas());
        var clicks = new List<string>();
        foreach (var b in new[] { tl, tr, bl, br }) b.onClick.AddListener(() => clicks.Add(b.name));

        // The first arrow only shows the focus, on br, so it is sent twice. In the first data row
        // the second Up moves to tr, Left moves to tl and Return clicks it; in the last, Left and
        // Right go to bl and back to br.
        host.PressKey(first);
        Assert.True(br.IsFocused);
        Assert.Equal(SelectionState.Highlighted, br.currentState);
        Assert.Empty(clicks);
        host.PressKey(first);
        host.PressKey(second);
        host.PressKey(submit);
        // In the last data row br is both focused and the owner of Return, and still one click is
        // expected, not two.
        Assert.Equal(new[] { pressed }, clicks);
    }

    [Fact]
    public void Enter_presses_the_focused_button_rather_than_the_screens_enter_button_and_a_mouse_press_clears_the_focus()
    {
        var (tl, _, _, br) = Grid(Ui.Canvas());
        var lt = new ButtonLog(tl); var lb = new ButtonLog(br);
        host.PressKey(KeyCode.UpArrow);
        host.PressKey(KeyCode.UpArrow);
        host.PressKey(KeyCode.LeftArrow);
        Assert.True(tl.IsFocused);
        host.PressKey(KeyCode.Return);
        Assert.Equal(1, lt.Clicks);
        Assert.Empty(lb.Events);

        // The point 5, 5 lies outside the grid, so this press clicks no button and only drops the
        // focus; Return then falls back to br's hotkey.
        host.Click(new Vector2(5, 5));
        Assert.False(tl.IsFocused);
        host.PressKey(KeyCode.Return);
        Assert.Equal(1, lb.Clicks);
    }

    [Fact]
    public void A_disabled_button_takes_neither_the_focus_nor_a_press_and_one_disabled_while_focused_loses_the_focus()
    {
        var (tl, tr, bl, br) = Grid(Ui.Canvas());
        br.interactable = false;
        var log = new ButtonLog(br);
        host.PressKey(KeyCode.UpArrow);
        Assert.False(br.IsFocused);
        Assert.True(tl.IsFocused || tr.IsFocused || bl.IsFocused);
        host.Click(br);
        host.PressKey(KeyCode.Return);
        Assert.Empty(log.Events);
        Assert.Equal(SelectionState.Disabled, br.currentState);

        host.PressKey(KeyCode.UpArrow);
        // Single fails if none or more than one of the three holds the focus. No step runs between
        // disabling that button and the checks, so the focus must go at once.
        var focused = new[] { tl, tr, bl }.Single(b => b.IsFocused);
        focused.interactable = false;
        Assert.False(focused.IsFocused);
        Assert.Equal(SelectionState.Disabled, focused.currentState);
        focused.interactable = true;
        Assert.False(focused.IsFocused, "the focus does not come back by itself");
    }

    [Fact]
    public void A_panel_keeps_the_focus_among_its_own_buttons()
    {
        var (tl, _, _, _) = Grid(Ui.Canvas(0));
        var top = Ui.Canvas(5);
        // The box covers the whole grid from a higher canvas, so even br, which a first arrow
        // would otherwise focus, is out of reach.
        var dim = Ui.Box(top, "dim", 0, 0, 1280, 720, new Color(0, 0, 0, 0.5f));
        var yes = Ui.Button(dim, "yes", 500, 300);
        var no = Ui.Button(dim, "no", 700, 300);
        host.PressKey(KeyCode.RightArrow);
        Assert.True(yes.IsFocused || no.IsFocused);
        for (int i = 0; i < 4; i++)
        {
            host.PressKey(i % 2 == 0 ? KeyCode.LeftArrow : KeyCode.UpArrow);
            Assert.True(yes.IsFocused || no.IsFocused, "the focus left the panel");
        }
        Assert.False(tl.IsFocused);
    }

    [Fact]
    public void While_a_stick_is_on_screen_the_arrows_pull_it_and_leave_the_focus_alone()
    {
        var canvas = Ui.Canvas();
        var (_, _, _, br) = Grid(canvas);
        var stick = UIFactory.Joystick<Joystick>(canvas, "stick", AnchorPreset.BottomLeft, new Vector2(100, -100), 200);
        host.KeyDown(KeyCode.DownArrow);
        host.Step(10);
        Assert.True(stick.Vertical < -0.1f);
        Assert.False(br.IsFocused);
    }

    [Fact]
    public void Moving_the_focus_into_the_hidden_part_of_a_list_scrolls_it_into_view()
    {
        var canvas = Ui.Canvas();
        var scroll = UIFactory.ScrollView(canvas, "list", AnchorPreset.TopLeft, new Vector2(100, 100), new Vector2(300, 300),
            out var content);
        var stack = content.gameObject.AddComponent<GridLayoutGroup>();
        stack.cellSize = new Vector2(280, 80);
        stack.spacing = new Vector2(0, 10);
        stack.constraint = GridConstraint.FixedColumnCount;
        stack.constraintCount = 1;
        stack.fitToContent = true;
        var rows = Enumerable.Range(0, 12).Select(i => UIFactory.Button(content, "row" + i, "row " + i, AnchorPreset.TopLeft,
            Vector2.Zero, new Vector2(280, 80))).ToArray();
        host.Step();
        host.PressKey(KeyCode.DownArrow);
        Assert.True(rows[0].IsFocused);
        // Rows are 80 high with a gap of 10, so row 8 starts 720 down and ends at 800, far past
        // the 300-high window; it can only pass the check below if the list has scrolled.
        for (int i = 0; i < 8; i++) host.PressKey(KeyCode.DownArrow);
        Assert.True(rows[8].IsFocused);
        var view = scroll.rectTransform.rect;
        var r = rows[8].rectTransform.rect;
        Assert.True(r.yMin >= view.yMin && r.yMax <= view.yMax, $"row 8 at {r} is outside the list's window {view}");
    }
}
