using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Tests.Inputs;

/// <summary>
/// A recording keeps the frames the engine ran (their time and the input the host gave), plays them back frame for
/// frame, survives the round trip through its text, and refuses text that is not a whole recording.
/// </summary>
public sealed class InputRecordingTests
{
    /// <summary>A few frames of every kind of input: keys tapped and held, a drag, the wheel, the gamepad, a resize.</summary>
    static void PlaySome(HeadlessHost host)
    {
        host.Step(3);
        host.TapKey(KeyCode.Space);
        host.KeyDown(KeyCode.DownArrow);
        host.Step(4);
        host.KeyUp(KeyCode.DownArrow);
        host.PointerMove(300, 200);
        host.Step(2);
        host.DragTo(new Vector2(100, 600), new Vector2(100, 680), 5);
        host.Scroll(2f);
        host.FrameSeconds = 1f / 30f;
        host.Gamepad(new Vector2(0, -0.5f), rightTrigger: 0.25f);
        host.Step(2);
        host.Gamepad();
        host.Resize(800, 600);
        host.Step();
        host.Step(6);
    }

    static List<string> Capture(Action<HeadlessHost> play, out InputRecording recording)
    {
        var seen = new List<string>();
        using var host = new HeadlessHost();
        InputRecorder.Start();
        var probe = new GameObject("Probe").AddComponent<FrameProbe>();
        probe.Seen = seen;
        play(host);
        recording = InputRecorder.Stop()!;
        return seen;
    }

    [Fact]
    public void Played_back_the_recording_gives_each_frame_its_time_and_input_as_the_game_saw_them()
    {
        var live = Capture(PlaySome, out var recording);
        Assert.Equal(live.Count, recording.FrameCount);

        using var host = new HeadlessHost();
        var replayed = new List<string>();
        new GameObject("Probe").AddComponent<FrameProbe>().Seen = replayed;
        foreach (var (seconds, input) in recording.Frames()) { Engine.Step(seconds, input); Engine.Render(); }

        Assert.Equal(live, replayed);
    }

    [Fact]
    public void A_recording_read_back_from_its_text_plays_the_same_frames()
    {
        Capture(PlaySome, out var recording);
        var back = InputRecording.Parse(recording.ToText());

        Assert.NotNull(back);
        Assert.Equal(recording.FrameCount, back.FrameCount);
        Assert.Equal((1280, 720), (back.Width, back.Height));
        Assert.Equal(recording.Frames().Select(Describe), back.Frames().Select(Describe));
    }

    [Fact]
    public void Frames_that_change_nothing_cost_nothing_and_a_pointer_moved_with_no_button_held_is_left_out()
    {
        Capture(h => h.Step(5000), out var still);
        Capture(h => { for (int i = 0; i < 5000; i++) { h.PointerMove(i % 1280, i % 720); h.Step(); } }, out var hovering);

        Assert.Equal(5000, still.FrameCount);
        Assert.True(still.Size < 24, $"{still.Size} bytes");
        Assert.Equal(still.Size, hovering.Size);
    }

    [Theory]
    [InlineData("")]
    [InlineData("hello")]
    [InlineData("in1:not base64!")]
    [InlineData("in1:AQ==")]
    [InlineData("in1:AoAFgAU=")]
    public void Text_that_is_not_a_whole_recording_is_refused(string text) => Assert.Null(InputRecording.Parse(text));

    [Fact]
    public void A_recording_cut_short_is_refused()
    {
        Capture(PlaySome, out var recording);
        string text = recording.ToText();
        var bytes = Convert.FromBase64String(text[4..]);
        Assert.Null(InputRecording.Parse("in1:" + Convert.ToBase64String(bytes[..^3])));
    }

    /// <summary>What the game can read of a frame (the pointer where a button is involved; the window's size from the screen).</summary>
    static string Describe((float Seconds, InputFrame Input) f)
    {
        var i = f.Input;
        bool pressing = i.PrimaryDown || i.SecondaryDown || i.Events.Any(e => !e.IsKey);
        return $"{f.Seconds} {(pressing ? i.Pointer : null)} {i.PrimaryDown}{i.SecondaryDown}{i.MiddleDown} {i.Wheel} "
            + $"[{string.Join(",", i.Keys.Order())}] [{string.Join(",", i.Events)}] {i.Gamepad}";
    }

    /// <summary>Notes each frame's time, input and window size as the engine hands them on.</summary>
    sealed class FrameProbe : Behaviour
    {
        public List<string> Seen = null!;
        protected override void Update() => Seen.Add($"{Describe((Time.unscaledDeltaTime, Input.Frame))} {Screen.width}x{Screen.height}");
    }
}
