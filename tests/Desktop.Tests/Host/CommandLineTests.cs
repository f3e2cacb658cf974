/*
 * Covers two routes. Valid and Refuses_with_a_message call HostOptions.Parse directly and compare
 * the options, or part of the exception's message. The help test and the BadInputs cases run the
 * executable through HostProcess and check its exit code and output: 0 for help, 2 for a bad
 * input. A bad input travels as a name only; the test looks it up, makes its files in a scratch
 * folder, and deletes the folder whatever happens.
 */
using SummitDrop.Desktop.Hosting;
using SummitDrop.Desktop.Tests.Support;

namespace SummitDrop.Desktop.Tests.Host;

/// <summary>The command line, parsed in process and through the real executable (no window needed).</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Each row gives the whole options object expected, so an option that wrongly changes another
    /// one's default shows up too. Values are taken both as "--frames 5" and "--frames=30", and
    /// "--seed -4" shows that a value may begin with a dash.
    /// </summary>
    public static TheoryData<string[], HostOptions> Valid => new()
    {
        { Array.Empty<string>(), new HostOptions() },
        { new[] { "--store", "/tmp/x.db", "--scene", "2", "--level", "7" },
            new HostOptions { StorePath = "/tmp/x.db", Scene = 2, Level = 7 } },
        { new[] { "--frames=30", "--screenshot", "out/a.png", "--seed", "-4" },
            new HostOptions { Frames = 30, ScreenshotPath = "out/a.png", Seed = -4 } },
        { new[] { "--width", "1920", "--height", "1080", "--fullscreen" },
            new HostOptions { Width = 1920, Height = 1080, Fullscreen = true } },
        { new[] { "--help" }, new HostOptions { Help = true } },
        { new[] { "--demo", "--frames", "5" }, new HostOptions { Demo = true, Frames = 5 } },
        { new[] { "--fixed-step", "0.0166667", "--script", "moves.txt" },
            new HostOptions { FixedStep = 0.0166667f, ScriptPath = "moves.txt" } },
        { new[] { "--network", "offline" }, new HostOptions { Online = false } },
        { new[] { "--network=online" }, new HostOptions { Online = true } },
        { new[] { "--fixed-step=0.05" }, new HostOptions { FixedStep = 0.05f } },
        { new[] { "--render-scale", "0.5" }, new HostOptions { RenderScale = 0.5f } },
        { new[] { "--render-scale=1" }, new HostOptions { RenderScale = 1f } },
    };

    /// <summary>
    /// Relies on HostOptions comparing by value, since the expected object is a separate instance.
    /// </summary>
    [Theory, MemberData(nameof(Valid))]
    public void ParsesWhatItIsGiven(string[] args, HostOptions expected) => Assert.Equal(expected, HostOptions.Parse(args));

    /// <summary>
    /// The arguments are split at each space, so no value here can contain one. In "--level
    /// --frames 3" the next option is not taken as the value of --level, while the -1 of "--scene
    /// -1" is taken as a value and then fails the range check.
    /// </summary>
    [Theory]
    [InlineData("--speed", "unknown option '--speed'")]
    [InlineData("--frames", "option --frames needs a value")]
    [InlineData("--frames abc", "needs a whole number, not 'abc'")]
    [InlineData("--frames 0", "must be between 1 and")]
    [InlineData("--width 100", "must be between 640 and")]
    [InlineData("--scene -1", "must be between 0 and")]
    [InlineData("--level --frames 3", "option --level needs a value")]
    [InlineData("--fullscreen=yes", "takes no value")]
    [InlineData("--store=", "needs a non-empty value")]
    [InlineData("--fixed-step fast", "--fixed-step needs a number of seconds, not 'fast'")]
    [InlineData("--fixed-step 0", "more than 0 and at most 0.333 seconds")]
    [InlineData("--fixed-step 0.5", "more than 0 and at most 0.333 seconds")]
    [InlineData("--script", "option --script needs a value")]
    [InlineData("--network", "option --network needs a value")]
    [InlineData("--render-scale 0.4", "--render-scale must be a number from 0.5 to 1, not '0.4'")]
    [InlineData("--render-scale 1.5", "--render-scale must be a number from 0.5 to 1, not '1.5'")]
    [InlineData("--render-scale half", "--render-scale must be a number from 0.5 to 1, not 'half'")]
    public void Refuses_with_a_message(string args, string message)
    {
        var e = Assert.Throws<HostOptionsException>(() => HostOptions.Parse(args.Split(' ')));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// Blanks the variables by which X11 and Wayland programs find their display, so these runs
    /// have to finish without a window.
    /// </summary>
    static readonly Dictionary<string, string> NoDisplay = new() { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" };

    [Fact]
    public void Help_lists_every_option_and_exits_zero()
    {
        var run = HostProcess.Run(new[] { "--help" }, needsWindow: false, environment: NoDisplay);
        Assert.Equal(0, run.ExitCode);
        // This list is kept by hand: a new option is checked in the help text only once it is
        // added here.
        foreach (var option in new[] { "--store", "--scene", "--level", "--frames", "--screenshot", "--width", "--height", "--fullscreen",
            "--seed", "--demo", "--fixed-step", "--script", "--network", "--services", "--render-scale", "--help" })
            Assert.Contains(option, run.Output);
    }

    /// <summary>
    /// A bad input of the command line: the arguments (FOLDER stands for a scratch folder holding the files made), and
    /// part of the one line it prints.
    /// </summary>
    public sealed record BadInput(string[] Args, string Says, Action<string>? Make = null);

    static readonly Dictionary<string, BadInput> BadInputs = new()
    {
        ["an unknown option"] = new(["--jump"], "error: unknown option '--jump' (run with --help to see the options)"),
        ["a count that is no number"] = new(["--frames", "many"], "--frames needs a whole number"),
        ["a scene the game does not have"] = new(["--scene", "99"], "--scene 99 is not in the scene list"),
        ["the last scene number the parser takes"] = new(["--scene", "10000"], "--scene 10000 is not in the scene list"),
        ["level 0"] = new(["--level", "0"], "option --level must be between 1 and 2000, not 0"),
        ["level 2001"] = new(["--level", "2001"], "option --level must be between 1 and 2000, not 2001"),
        ["a million levels"] = new(["--level", "1000000"], "must be between 1 and 2000"),
        ["a screenshot folder that cannot be made"] = new(["--screenshot", "/proc/x/y.png"],
            "error: cannot write the screenshot to /proc/x/y.png"),
        ["a missing script"] = new(["--script", "/nonexistent/summitdrop/moves.txt"],
            "error: cannot read the script /nonexistent/summitdrop/moves.txt"),
        ["a folder for a script"] = new(["--script", "FOLDER"], "error: cannot read the script"),
        ["a bad script line"] = new(["--script", "FOLDER/bad.txt"], "bad.txt, line 4: unknown command 'prss'",
            f => File.WriteAllText(Path.Combine(f, "bad.txt"), "# opens the settings\nwait 10\nclick 1060 445\nprss Space\nquit\n")),
        ["an endless script"] = new(["--script", "/dev/zero"], "error: script /dev/zero, the file is larger than 1024 KiB"),
        ["a script line of 10,000 characters"] = new(["--script", "FOLDER/long.txt"], "line 2: the line is 10000 characters long",
            f => File.WriteAllText(Path.Combine(f, "long.txt"), "wait 1\n" + new string('w', 10_000) + "\n")),
        ["control bytes in a script"] = new(["--script", "FOLDER/bytes.txt"], @"line 1: unknown command '\x1B[2J\x07jump\u202E'",
            f => File.WriteAllText(Path.Combine(f, "bytes.txt"), "\u001b[2J\u0007jump\u202e 3\n")),
    };

    /// <summary>
    /// Only the names are theory data, because a record holding a delegate cannot be serialized by
    /// xUnit to list each case separately.
    /// </summary>
    public static TheoryData<string> BadInputNames => new(BadInputs.Keys);

    [Theory, MemberData(nameof(BadInputNames))]
    public void EachBadInputPrintsOneLineAndExitsTwoBeforeAnythingIsWritten(string name)
    {
        var bad = BadInputs[name];
        var folder = Directory.CreateTempSubdirectory("summitdrop-bad-").FullName;
        try
        {
            bad.Make?.Invoke(folder);
            // The saves folder does not exist yet, so finding it after the run shows that the
            // program had begun to create its store.
            string store = Path.Combine(folder, "saves", "store.db");
            var args = bad.Args.Select(a => a.Replace("FOLDER", folder)).Concat(["--store", store]);
            var run = HostProcess.Run(args, needsWindow: false, environment: NoDisplay);
            Assert.Equal(2, run.ExitCode);
            // Empty entries are removed so that the newline ending the message does not count as a
            // second line.
            var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines);
            Assert.Contains(bad.Says.Replace("FOLDER", folder), lines[0]);
            // Keeps long input, such as the script line of 10,000 characters, from being echoed
            // whole.
            Assert.True(lines[0].Length < 400, $"a {lines[0].Length}-character line");
            // U+202E reverses the direction of text but is a format character, which
            // char.IsControl does not report, so it is tested by itself.
            Assert.DoesNotContain(lines[0], c => char.IsControl(c) || c == '\u202e');
            Assert.False(Directory.Exists(Path.GetDirectoryName(store)), "the store was created");
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
