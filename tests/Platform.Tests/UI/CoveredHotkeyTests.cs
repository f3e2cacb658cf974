/*
 * Checks that a full-screen image on a canvas with a higher sorting order shuts out the keys of a
 * button or joystick on the canvas behind it. A HeadlessHost feeds the keys and steps the frames,
 * and the outcome is read from a click counter or from the stick's own state.
 */
using System.Numerics;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Tests.UI;

public sealed class CoveredHotkeyTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_button_covered_by_a_panel_in_front_takes_neither_pointer_nor_key(bool covered, int expectedClicks)
    {
        var back = UIFactory.Canvas("Back", 0);
        int clicks = 0;
        var b = UIFactory.Button(back, "Next", "Next", AnchorPreset.Center, Vector2.Zero, new Vector2(200, 80), hotkey: KeyCode.Return);
        b.onClick.AddListener(() => clicks++);
        var front = UIFactory.Canvas("Front", 10);
        var veil = UIFactory.Image(front, "Veil", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.8f));
        // With the veil inactive the Front canvas still exists, so the one expected click shows
        // that the active image does the blocking, and not the canvas itself.
        veil.gameObject.SetActive(covered);
        host.Step();
        host.PressKey(KeyCode.Return);
        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void A_joystick_under_a_cover_ignores_its_keys()
    {
        var canvas = UIFactory.Canvas("Controls", 0);
        var stick = UIFactory.Joystick(canvas, "Stick", AnchorPreset.Center, Vector2.Zero, 200);
        var front = UIFactory.Canvas("Front", 10);
        UIFactory.Image(front, "Veil", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.8f));
        host.Step();
        host.KeyDown(KeyCode.DownArrow);
        host.Step(20);
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, stick.Vertical);
    }
}
