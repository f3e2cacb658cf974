/*
 * Checks how a slider turns pointer positions and assigned values into its value, its fill and
 * handle, and its change events. Make centres a 400-long horizontal track on the canvas, so a
 * press at 440 + d means d / 400 of the range. Tests that count events add their listener before
 * the input they measure.
 */
using System.Numerics;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Tests.UI;

public sealed class SliderTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    // Track from x 440 to 840 at y 350..370.
    Slider Make(float min = 0, float max = 10, float value = 0)
        => UIFactory.Slider(Ui.Canvas(), "volume", AnchorPreset.Center, Vector2.Zero, new Vector2(400, 20), min, max, value);

    [Fact]
    public void Pressing_along_the_track_sets_the_value_and_moves_fill_and_handle()
    {
        var s = Make();
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);
        // 300 / 400 of the range 0..10 is 7.5, and the click as a whole must raise one event.
        host.Click(new Vector2(440 + 300, 360));
        Assert.Equal(7.5f, s.value, 3);
        Assert.Equal(0.75f, s.fillRect!.anchorMax.X, 3);
        Assert.Equal(440 + 300, s.handleRect!.rect.center.X, 1);
        Assert.Equal(new[] { 7.5f }, seen);

        // The press itself sets 100 / 400 × 10 = 2.5, which is the second event. The drag then
        // runs 500 units past the track's end.
        host.DragTo(new Vector2(440 + 100, 360), new Vector2(440 + 900, 360), 5);
        Assert.Equal(10f, s.value, 3); // clamped at the end of the track
        Assert.Equal(2.5f, seen[1], 3);
    }

    [Fact]
    public void Whole_numbers_round_and_values_stay_in_range()
    {
        var s = Make(0, 4);
        s.wholeNumbers = true;
        s.value = 2.4f;
        Assert.Equal(2f, s.value);
        s.value = 99;
        Assert.Equal(4f, s.value);
        s.normalizedValue = 0.5f;
        Assert.Equal(2f, s.value);
        // 390 / 400 × 4 = 3.9, which rounds to 4.
        host.Click(new Vector2(440 + 390, 360));
        Assert.Equal(4f, s.value);
    }

    [Fact]
    public void Set_without_notify_and_non_interactable_sliders_stay_quiet()
    {
        var s = Make();
        int calls = 0;
        s.onValueChanged.AddListener(_ => calls++);
        // The value changes here without an event; the click below must change neither the value
        // nor the count.
        s.SetValueWithoutNotify(3);
        Assert.Equal(3f, s.value);
        s.interactable = false;
        host.Click(new Vector2(440 + 300, 360));
        Assert.Equal(3f, s.value);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_bottom_to_top_slider_grows_upwards()
    {
        var canvas = Ui.Canvas();
        var s = UIFactory.Slider(canvas, "v", AnchorPreset.Center, Vector2.Zero, new Vector2(20, 400));
        s.direction = SliderDirection.BottomToTop;
        // The track spans y 160..560, so the value is 1 - 100 / 400 = 0.75.
        host.Click(new Vector2(640, 160 + 100)); // a quarter of the way down from the top
        Assert.Equal(0.75f, s.value, 2);
        // Canvas y grows downwards, so a fill rising from the bottom keeps anchorMax.Y at 1 and
        // moves anchorMin.Y to 1 - 0.75.
        Assert.Equal(0.25f, s.fillRect!.anchorMin.Y, 2);
        Assert.Equal(1f, s.fillRect.anchorMax.Y);
    }
}
