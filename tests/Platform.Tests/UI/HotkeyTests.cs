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
        var low = Ui.Canvas(0);
        var high = Ui.Canvas(3);
        var under = Ui.Button(low, "under", 100, 100, hotkey: KeyCode.Return);
        var over = Ui.Button(high, "over", 400, 100, hotkey: KeyCode.Return);
        var older = Ui.Button(high, "older sibling", 700, 100, hotkey: KeyCode.Return);
        older.rectTransform.SetAsFirstSibling();
        var lu = new ButtonLog(under); var lo = new ButtonLog(over); var lold = new ButtonLog(older);

        host.PressKey(KeyCode.Return);
        Assert.Equal(1, lo.Clicks);
        Assert.Empty(lu.Events);
        Assert.Empty(lold.Events);

        high.enabled = false; // the higher canvas is hidden: the key reaches the one below
        host.PressKey(KeyCode.Return);
        Assert.Equal(1, lu.Clicks);
        Assert.Equal(1, lo.Clicks);
    }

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
        b.gameObject.SetActive(false);
        host.KeyUp(KeyCode.Space); host.Step();
        b.gameObject.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "press" }, log.Events);
        Assert.False(b.IsPressed);
    }

    sealed class BackReader : Behaviour
    {
        public int Backs;
        protected override void Update() { if (Input.GetKeyDown(KeyCode.Escape)) Backs++; }
    }

    [Fact]
    public void Escape_reaches_game_code_even_when_a_button_uses_it()
    {
        var b = Ui.Button(Ui.Canvas(), "back", 100, 100, hotkey: KeyCode.Escape);
        var log = new ButtonLog(b);
        var reader = new GameObject("reader").AddComponent<BackReader>();
        host.PressKey(KeyCode.Escape);
        Assert.Equal(1, reader.Backs);
        Assert.Equal(1, log.Clicks);
    }
}
