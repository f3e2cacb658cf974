/*
 * Follows a script from text to device input. InputScript.Parse turns lines into commands that
 * carry their line number, or throws an exception naming the bad line. ScriptPlayer.Next then
 * gives one frame per call until it returns null, and ScriptPlayer.Apply puts such a frame in
 * place of the real input. Tests that need the whole run use Play, which collects every frame, so
 * its scripts must be short.
 */
using System.Numerics;
using SummitDrop.Desktop.Hosting;
using SummitDrop.Platform.Inputs;
using C = SummitDrop.Desktop.Hosting.ScriptCommand;

namespace SummitDrop.Desktop.Tests.Host;

/// <summary>Reading input scripts, and how their commands unroll into frames.</summary>
public sealed class InputScriptTests
{
    /// <summary>
    /// The first argument of each expected command is its line number, here 1. Command words and
    /// key names match in any case, a press without a count lasts one frame, a file name may hold
    /// spaces, and text after # is dropped.
    /// </summary>
    public static TheoryData<string, ScriptCommand> Lines => new()
    {
        { "wait 30", new C.Wait(1, 30) },
        { "key down Space", new C.Key(1, KeyCode.Space, true) },
        { "KEY UP downarrow", new C.Key(1, KeyCode.DownArrow, false) },
        { "press Return", new C.Press(1, KeyCode.Return, 1) },
        { "press x 12", new C.Press(1, KeyCode.X, 12) },
        { "press Alpha3", new C.Press(1, KeyCode.Alpha3, 1) },
        { "move 190 540.5", new C.Move(1, new Vector2(190, 540.5f)) },
        { "down", new C.Button(1, true) },
        { "up", new C.Button(1, false) },
        { "drag 190 540 190 590 8", new C.Drag(1, new Vector2(190, 540), new Vector2(190, 590), 8) },
        { "click -5 20", new C.Click(1, new Vector2(-5, 20)) },
        { "shot artifacts/screenshots/a b.png", new C.Shot(1, "artifacts/screenshots/a b.png") },
        { "  quit   # done", new C.Quit(1) },
    };

    [Theory, MemberData(nameof(Lines))]
    public void ReadsEachCommand(string line, ScriptCommand expected) => Assert.Equal(expected, Assert.Single(InputScript.Parse(line)));

    [Fact]
    public void Comments_and_blank_lines_are_skipped_and_lines_keep_their_numbers()
    {
        var script = InputScript.Parse("# the menu\r\n\r\nwait 5\n   \n  # settings\nclick 10 20 # the button\r\nquit\n");
        Assert.Equal(new ScriptCommand[] { new C.Wait(3, 5), new C.Click(6, new Vector2(10, 20)), new C.Quit(7) }, script);
    }

    /// <summary>
    /// Some of these would pass a plain library parse and need a refusal of their own: "5" and
    /// "None" are accepted by Enum.Parse, and "NaN" is a valid float.
    /// </summary>
    [Theory]
    [InlineData("jump 3", 1, "unknown command 'jump'")]
    [InlineData("wait 1\nwait", 2, "'wait' is written 'wait FRAMES'")]
    [InlineData("wait 1\n\nwait 0", 3, "'0' is not a number of frames")]
    [InlineData("wait -4", 1, "'-4' is not a number of frames")]
    [InlineData("wait 2.5", 1, "'2.5' is not a number of frames")]
    [InlineData("press Spaec", 1, "unknown key 'Spaec'")]
    [InlineData("press 5", 1, "unknown key '5'")]
    [InlineData("press None", 1, "unknown key 'None'")]
    [InlineData("press Space 0", 1, "'0' is not a number of frames")]
    [InlineData("key Space", 1, "'key' is written 'key down KEY' or 'key up KEY'")]
    [InlineData("key left Space", 1, "'key' is followed by 'down' or 'up', not 'left'")]
    [InlineData("move 10", 1, "'move' is written 'move X Y'")]
    [InlineData("move ten 10", 1, "'ten' is not a position in pixels")]
    [InlineData("click 1 NaN", 1, "'NaN' is not a position in pixels")]
    [InlineData("drag 1 2 3 4", 1, "'drag' is written 'drag X1 Y1 X2 Y2 FRAMES'")]
    [InlineData("down 3", 1, "'down' is written 'down'")]
    [InlineData("shot", 1, "'shot' is written 'shot FILE'")]
    [InlineData("quit now", 1, "'quit' is written 'quit'")]
    public void Refuses_a_bad_line_naming_it(string text, int line, string message)
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text));
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"line {line}: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Plays a script to its end, and checks for every caller that the player then reports itself
    /// finished and has counted the frames it handed out.
    /// </summary>
    static List<ScriptFrame> Play(string text)
    {
        var player = new ScriptPlayer(InputScript.Parse(text));
        var frames = new List<ScriptFrame>();
        while (player.Next() is { } f) frames.Add(f);
        Assert.True(player.Finished);
        Assert.Equal(player.FrameCount, frames.Count);
        return frames;
    }

    [Fact]
    public void A_click_is_a_frame_pressed_then_a_frame_released_at_the_same_point()
    {
        var f = Play("click 100 200");
        Assert.Equal(2, f.Count);
        Assert.All(f, x => Assert.Equal(new Vector2(100, 200), x.Pointer));
        Assert.Equal(new[] { true, false }, f.Select(x => x.PrimaryDown));
    }

    [Fact]
    public void A_press_holds_the_key_for_its_frames_then_releases_it_for_one()
    {
        var f = Play("press Space 3\nwait 1");
        // Three frames held, one released by the press itself, and one from the wait: 3 + 1 + 1 =
        // 5.
        Assert.Equal(new[] { true, true, true, false, false }, f.Select(x => x.Keys.Contains(KeyCode.Space)));
    }

    [Fact]
    public void Keys_moves_and_buttons_hold_until_changed()
    {
        // Only the waits make frames here, 2 + 1 + 1 = 4. The other commands change a state that
        // the next frame shows, so "down" and "key down S" first appear in the third.
        var f = Play("key down DownArrow\nmove 5 6\nwait 2\ndown\nkey down S\nwait 1\nkey up DownArrow\nup\nwait 1");
        Assert.Equal(4, f.Count);
        Assert.All(f, x => Assert.Equal(new Vector2(5, 6), x.Pointer));
        Assert.Equal(new[] { false, false, true, false }, f.Select(x => x.PrimaryDown));
        // Sorted because a set promises no order.
        Assert.Equal(new[] { "DownArrow", "DownArrow", "DownArrow,S", "S" }, f.Select(x => string.Join(",", x.Keys.Order())));
    }

    [Fact]
    public void A_drag_presses_at_the_start_and_moves_over_its_frames_still_holding()
    {
        // The start point has a frame of its own, then 60 pixels in 3 steps give 20 each, so the
        // drag takes 4 frames and the wait a fifth.
        var f = Play("drag 190 540 190 600 3\nwait 1");
        Assert.Equal(new Vector2?[] { new(190, 540), new(190, 560), new(190, 580), new(190, 600), new(190, 600) },
            f.Select(x => x.Pointer));
        // The button is still down in the wait's frame: a drag does not release it, and a script
        // needs its own "up".
        Assert.All(f, x => Assert.True(x.PrimaryDown));
    }

    [Fact]
    public void Shots_and_quit_act_on_the_frame_drawn_last()
    {
        var f = Play("shot first.png\nwait 2\nshot a.png\nmove 1 1\nshot b.png\nclick 3 3\nquit\nwait 50");
        // The opening shot takes a first frame of its own; the later two follow the wait; quit ends after the click.
        Assert.Equal(1 + 2 + 2, f.Count);
        Assert.Equal(new[] { "first.png" }, f[0].Shots);
        Assert.Empty(f[1].Shots);
        // The move between the two shots makes no frame, so both fall on the second frame of the
        // wait.
        Assert.Equal(new[] { "a.png", "b.png" }, f[2].Shots);
        // Quit marks the click's release frame, and the wait of 50 after it is not played.
        Assert.Equal(new[] { false, false, false, false, true }, f.Select(x => x.Quit));
        Assert.Null(f[2].Pointer);
        Assert.Equal(new Vector2(3, 3), f[4].Pointer);
    }

    [Fact]
    public void The_script_replaces_the_devices_but_keeps_the_window_size()
    {
        // The real input holds a pointer, buttons, a wheel turn, a key and a touch that the script
        // does not, so any that leaks through fails a check below.
        var real = new InputFrame
        {
            Pointer = new Vector2(9, 9),
            PrimaryDown = true,
            SecondaryDown = true,
            Wheel = 2,
            Keys = new HashSet<KeyCode> { KeyCode.Escape },
            Touches = new[] { new TouchPoint(1, Vector2.One) },
            ScreenSize = (800, 450),
        };
        var frame = Play("key down Space\nmove 40 50\nwait 1")[0];
        var input = ScriptPlayer.Apply(frame, real);
        Assert.Equal(new Vector2(40, 50), input.Pointer);
        Assert.False(input.PrimaryDown || input.SecondaryDown || input.MiddleDown);
        Assert.Equal(0, input.Wheel);
        Assert.Empty(input.Touches);
        Assert.Equal(new[] { KeyCode.Space }, input.Keys);
        Assert.Equal((800, 450), input.ScreenSize);
    }

    [Fact]
    public void An_empty_script_has_no_frames() => Assert.Empty(Play("# nothing to do\n"));

    [Fact]
    public void Huge_counts_play_in_constant_memory()
    {
        // Together these come to more than 6,000 million frames, too many for a list or an int
        // total. The 1000 steps below stay inside the first wait.
        var commands = InputScript.Parse("wait 2000000000\npress Space 2147483647\ndrag 0 0 10 10 2147483647");
        // Taken before the player is built, so frames unrolled in its constructor would count as
        // well. The counter is for this thread alone, which keeps out tests running beside it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var player = new ScriptPlayer(commands);
        for (int i = 0; i < 1000; i++) Assert.NotNull(player.Next());
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1_000_000, "frames were made ahead");
        Assert.Equal(1000, player.FrameCount);
        Assert.False(player.Finished);
    }

    [Fact]
    public void Text_from_the_script_is_quoted_short_and_without_control_characters()
    {
        Assert.Equal("'jump'", InputScript.Quoted("jump"));
        Assert.Equal(@"'\x1B[2J\x00\u202Eok'", InputScript.Quoted("\u001b[2J\0\u202eok"));
        // The text is cut to 40 characters, and the dots go inside the closing quote.
        Assert.Equal("'" + new string('x', 40) + "...'", InputScript.Quoted(new string('x', 100_000)));
    }
}
