/*
 * Checks how input gathered within a single frame reaches buttons and Behaviour code. Some tests
 * queue presses and releases on the HeadlessHost and then step; others hand an InputFrame straight
 * to Engine.Step, with only held keys or only events. Results are read from a ButtonLog, from
 * click listeners or from Reader, which notes what the Input queries say during its Update.
 */
using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Inputs;

namespace SummitDrop.Platform.Tests.UI;

/// <summary>Presses and releases within one frame reach the interface and game code, in the order they happened.</summary>
public sealed class FrameEventTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    sealed class Reader : Behaviour
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// The entries follow the order of these checks, not of the input, so a list of down, held,
        /// up tells which queries were true in a frame and not when things happened.
        /// </summary>
        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.R)) Seen.Add("R down");
            if (Input.GetKey(KeyCode.R)) Seen.Add("R held");
            if (Input.GetKeyUp(KeyCode.R)) Seen.Add("R up");
            if (Input.GetMouseButtonDown(0)) Seen.Add("mouse down");
            if (Input.GetMouseButton(0)) Seen.Add("mouse held");
            if (Input.GetMouseButtonUp(0)) Seen.Add("mouse up");
        }
    }

    [Fact]
    public void A_click_within_one_frame_presses_and_clicks_the_button()
    {
        var b = Ui.Button(Ui.Canvas(), "play", 100, 100, 200, 80);
        var log = new ButtonLog(b);
        host.ClickWithinFrame(new Vector2(200, 140));
        Assert.Equal(new[] { "press", "release", "click" }, log.Events);
        Assert.False(b.IsPressed);
    }

    [Fact]
    public void A_key_tapped_within_one_frame_clicks_its_button()
    {
        var b = Ui.Button(Ui.Canvas(), "go", 100, 100, hotkey: KeyCode.Return);
        var log = new ButtonLog(b);
        host.TapKey(KeyCode.Return);
        Assert.Equal(new[] { "press", "release", "click" }, log.Events);
        Assert.False(b.IsKeyDown);
    }

    [Fact]
    public void Game_code_sees_a_tap_as_down_held_and_up_in_its_frame_and_nothing_the_next()
    {
        var reader = new GameObject("reader").AddComponent<Reader>();
        // Nothing is stepped between these calls, so down and up fall into the same frame; held
        // must still be true in it although the key is up at its end.
        host.KeyDown(KeyCode.R); host.KeyUp(KeyCode.R);
        host.PointerMove(5, 5); host.PointerDown(); host.PointerUp();
        host.Step();
        Assert.Equal(new[] { "R down", "R held", "R up", "mouse down", "mouse held", "mouse up" }, reader.Seen);
        reader.Seen.Clear();
        host.Step();
        Assert.Empty(reader.Seen);
    }

    [Fact]
    public void Presses_and_releases_of_one_frame_act_in_the_order_they_happened()
    {
        var canvas = Ui.Canvas();
        var order = new List<string>();
        var keyed = Ui.Button(canvas, "keyed", 100, 100, hotkey: KeyCode.K);
        var clicked = Ui.Button(canvas, "clicked", 400, 100);
        keyed.onClick.AddListener(() => order.Add("key"));
        clicked.onClick.AddListener(() => order.Add("click"));
        host.PointerMove(450, 125);
        host.PointerDown(); host.PointerUp();
        host.KeyDown(KeyCode.K); host.KeyUp(KeyCode.K);
        host.PointerDown(); host.PointerUp();
        host.Step();
        // The two pointer clicks surround the key tap, so handling the pointer and the keys in
        // separate passes could not give click, key, click.
        Assert.Equal(new[] { "click", "key", "click" }, order);
    }

    [Fact]
    public void A_host_that_reports_only_states_still_presses_and_releases()
    {
        var b = Ui.Button(Ui.Canvas(), "go", 100, 100, hotkey: KeyCode.Return);
        var log = new ButtonLog(b);
        // With no events given, the press must come from Return appearing in Keys and the release
        // from its absence in the next frame.
        Engine.Step(1f / 60f, new InputFrame { Keys = new HashSet<KeyCode> { KeyCode.Return } });
        Engine.Step(1f / 60f, new InputFrame());
        Assert.Equal(new[] { "press", "release", "click" }, log.Events);
    }

    [Fact]
    public void Events_that_disagree_with_the_state_are_put_right_by_it()
    {
        var reader = new GameObject("reader").AddComponent<Reader>();
        // A release of a key that was never down, and a press the end state no longer holds: the press counts once.
        Engine.Step(1f / 60f, new InputFrame
        {
            Events = new[] { InputEvent.KeyUp(KeyCode.R), InputEvent.KeyDown(KeyCode.R),
            InputEvent.KeyDown(KeyCode.R) }
        });
        // The events end on a press while Keys is left unset, yet R up is still reported in that
        // same frame.
        Assert.Equal(new[] { "R down", "R held", "R up" }, reader.Seen);
    }
}
