/*
 * Drives buttons by their hotkeys in a headless host and checks which button reacts, which events
 * it raises and whether game code still sees the key. The tests share one pattern: build a canvas
 * and buttons, attach a ButtonLog before any input, feed key events to the host and step frames so
 * they are processed, then read the log and the button's state. xUnit creates a new instance of
 * the class for each case, so every case starts with its own host and disposes it afterwards.
 */
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Tests.UI;

public sealed class HotkeyTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void Key_down_presses_and_key_up_clicks()
    {
        var b = Ui.Button(Ui.Canvas(), "jump", 100, 100, hotkey: KeyCode.Space);
        var log = new ButtonLog(b);
        host.KeyDown(KeyCode.Space);
        // Five frames pass with the key down, yet the log must hold a single press: holding does
        // not repeat it, and the click waits for the key to come up.
        host.Step(5);
        Assert.True(b.IsPressed);
        Assert.True(b.IsKeyDown);
        Assert.Equal(new[] { "press" }, log.Events);
        host.KeyUp(KeyCode.Space);
        host.Step();
        Assert.Equal(new[] { "press", "release", "click" }, log.Events);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void Only_the_top_most_button_with_the_key_acts()
    {
        // The three buttons share Return. The canvas given 3 wins over the one given 0, and within
        // a canvas the later sibling wins over the earlier one.
        var low = Ui.Canvas(0);
        var high = Ui.Canvas(3);
        var under = Ui.Button(low, "under", 100, 100, hotkey: KeyCode.Return);
        var over = Ui.Button(high, "over", 400, 100, hotkey: KeyCode.Return);
        var older = Ui.Button(high, "older sibling", 700, 100, hotkey: KeyCode.Return);
        // This button is created last, so it is moved to first sibling to put it behind "over".
        // Without the move it would be the front one of the two.
        older.rectTransform.SetAsFirstSibling();
        var lu = new ButtonLog(under); var lo = new ButtonLog(over); var lold = new ButtonLog(older);

        host.PressKey(KeyCode.Return);
        Assert.Equal(1, lo.Clicks);
        Assert.Empty(lu.Events);
        Assert.Empty(lold.Events);

        high.enabled = false; // the higher canvas is hidden: the key reaches the one below
        host.PressKey(KeyCode.Return);
        Assert.Equal(1, lu.Clicks);
        // The count staying at 1 shows that the hidden canvas's button did not act on the second
        // key press as well.
        Assert.Equal(1, lo.Clicks);
    }

    /// <summary>
    /// Each value needs both an InlineData row and a case in the switch below. A value without a
    /// row is not run, and one without a case leaves the button usable, so its key press would be
    /// logged and the test would fail.
    /// </summary>
    public enum Unusable { Inactive, Disabled, NotInteractable, CanvasDisabled, GroupInvisible, GroupNotInteractable, NoCanvas }

    [Theory]
    [InlineData(Unusable.Inactive)]
    [InlineData(Unusable.Disabled)]
    [InlineData(Unusable.NotInteractable)]
    [InlineData(Unusable.CanvasDisabled)]
    [InlineData(Unusable.GroupInvisible)]
    [InlineData(Unusable.GroupNotInteractable)]
    [InlineData(Unusable.NoCanvas)]
    public void Hidden_or_unusable_buttons_ignore_their_key(Unusable how)
    {
        var canvas = Ui.Canvas();
        var b = Ui.Button(canvas, "b", 100, 100, hotkey: KeyCode.P);
        var log = new ButtonLog(b);
        switch (how)
        {
            case Unusable.Inactive: b.gameObject.SetActive(false); break;
            case Unusable.Disabled: b.enabled = false; break;
            case Unusable.NotInteractable: b.interactable = false; break;
            case Unusable.CanvasDisabled: canvas.enabled = false; break;
            // The group goes on the canvas object, not on the button, so its effect has to reach
            // the button from an ancestor.
            case Unusable.GroupInvisible: canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0; break;
            case Unusable.GroupNotInteractable: canvas.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
            case Unusable.NoCanvas: b.transform.SetParent(null); break;
        }
        host.PressKey(KeyCode.P);
        Assert.Empty(log.Events);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void A_key_held_before_the_button_appears_does_nothing_until_pressed_again()
    {
        var b = Ui.Button(Ui.Canvas(), "b", 100, 100, hotkey: KeyCode.Space);
        b.gameObject.SetActive(false);
        var log = new ButtonLog(b);
        // The key goes down while the button is inactive, so the button misses the moment of the
        // press. The three active frames that follow see only a held key, which must not count as
        // a press.
        host.KeyDown(KeyCode.Space); host.Step();
        b.gameObject.SetActive(true);
        host.Step(3);
        host.KeyUp(KeyCode.Space); host.Step();
        Assert.Empty(log.Events);
        host.PressKey(KeyCode.Space);
        Assert.Equal(1, log.Clicks);
    }

    [Fact]
    public void Hiding_a_button_while_its_key_is_held_forgets_the_press()
    {
        var b = Ui.Button(Ui.Canvas(), "b", 100, 100, hotkey: KeyCode.Space);
        var log = new ButtonLog(b);
        host.KeyDown(KeyCode.Space); host.Step();
        // The press has been logged by now. Hiding the button before the key comes up means the
        // release happens while it is inactive.
        b.gameObject.SetActive(false);
        host.KeyUp(KeyCode.Space); host.Step();
        b.gameObject.SetActive(true);
        host.Step();
        // Neither "release" nor "click" may follow the press, and the button must not come back
        // still pressed.
        Assert.Equal(new[] { "press" }, log.Events);
        Assert.False(b.IsPressed);
    }


    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_key_that_presses_a_button_is_the_buttons_and_game_code_sees_it_only_without_one(bool withButton)
    {
        var b = Ui.Button(Ui.Canvas(), "back", 100, 100, hotkey: KeyCode.Escape);
        b.gameObject.SetActive(withButton);
        var log = new ButtonLog(b);
        var reader = new GameObject("reader").AddComponent<BackReader>();
        host.PressKey(KeyCode.Escape, frames: 3);
        host.TapKey(KeyCode.Escape);
        // Without the button, the reader sees two key-downs and 3 + 1 = 4 held frames, from the
        // three-frame press and the one-frame tap. With it, both presses become clicks and the
        // reader counts nothing, not even held frames.
        Assert.Equal(withButton ? 0 : 2, reader.Backs);
        Assert.Equal(withButton ? 0 : 4, reader.HeldFrames);
        Assert.Equal(withButton ? 2 : 0, log.Clicks);
    }

    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.PadB)]
    public void The_back_key_presses_the_top_most_cancel_button_only(KeyCode back)
    {
        var screen = Ui.Canvas(0);
        var panel = Ui.Canvas(5);
        var screenBack = Ui.Button(screen, "screen back", 100, 600, hotkey: KeyCode.Escape);
        var close = Ui.Button(panel, "close", 500, 100, hotkey: KeyCode.C);
        // The hotkey of this button is C, so it is the cancel flag alone that lets it answer the
        // back key.
        close.cancel = true;
        var ls = new ButtonLog(screenBack); var lc = new ButtonLog(close);

        host.PressKey(back);
        Assert.Equal(1, lc.Clicks);
        Assert.Empty(ls.Events);
        close.gameObject.SetActive(false);
        // With the panel's button hidden, the key falls through to the screen's button. That one
        // has only Escape as its hotkey, so the PadB case also shows the pad's back button being
        // treated as Escape.
        host.PressKey(back);
        Assert.Equal(1, ls.Clicks);
    }

    [Fact]
    public void A_gamepad_button_presses_its_button_and_holds_it_while_held()
    {
        var b = Ui.Button(Ui.Canvas(), "cling", 100, 100, hotkey: KeyCode.Space);
        // The pad key is set beside the keyboard hotkey, and Space is not pressed here, so the
        // events can come only from the pad.
        b.padHotkey = KeyCode.PadA;
        var log = new ButtonLog(b);
        host.KeyDown(KeyCode.PadA);
        host.Step(4);
        Assert.True(b.IsPressed);
        host.KeyUp(KeyCode.PadA);
        host.Step();
        Assert.Equal(new[] { "press", "release", "click" }, log.Events);
    }

    /// <summary>
    /// Plays the part of game code that polls the key, counting the press edge and the held frames
    /// separately, because a button has to keep both from it.
    /// </summary>
    sealed class BackReader : Behaviour
    {
        public int Backs, HeldFrames;
        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape)) Backs++;
            if (Input.GetKey(KeyCode.Escape)) HeldFrames++;
        }
    }
}
