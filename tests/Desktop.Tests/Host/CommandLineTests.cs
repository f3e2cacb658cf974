using SummitDrop.Desktop.Hosting;
using SummitDrop.Desktop.Tests.Support;

namespace SummitDrop.Desktop.Tests.Host;

/// <summary>The command line, parsed in process and through the real executable (no window needed).</summary>
public sealed class CommandLineTests
{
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
    };

    [Theory, MemberData(nameof(Valid))]
    public void ParsesWhatItIsGiven(string[] args, HostOptions expected) => Assert.Equal(expected, HostOptions.Parse(args));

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
    public void RefusesWithAMessage(string args, string message)
    {
        var e = Assert.Throws<HostOptionsException>(() => HostOptions.Parse(args.Split(' ')));
        Assert.Contains(message, e.Message);
    }

    static readonly Dictionary<string, string> NoDisplay = new() { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" };

    [Fact]
    public void HelpListsEveryOptionAndExitsZero()
    {
        var run = HostProcess.Run(new[] { "--help" }, needsWindow: false, environment: NoDisplay);
        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--store", "--scene", "--level", "--frames", "--screenshot", "--width", "--height", "--fullscreen",
            "--seed", "--demo", "--fixed-step", "--script", "--network", "--services", "--help" })
            Assert.Contains(option, run.Output);
    }

    [Theory]
    [InlineData(new[] { "--jump" }, "unknown option '--jump'")]
    [InlineData(new[] { "--frames", "many" }, "--frames needs a whole number")]
    [InlineData(new[] { "--scene", "99" }, "--scene 99 is not in the scene list")]
    public void BadOptionsExitTwoWithAMessage(string[] args, string message)
    {
        var run = HostProcess.Run(args, needsWindow: false, environment: NoDisplay);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
    }

    [Fact]
    public void ABadScriptLineExitsTwoNamingTheLineBeforeAnyWindowOpens()
    {
        var file = Path.Combine(Path.GetTempPath(), "summitdrop-bad-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(file, "# opens the settings\nwait 10\nclick 1060 445\nprss Space\nquit\n");
        try
        {
            var run = HostProcess.Run(new[] { "--script", file }, needsWindow: false, environment: NoDisplay);
            Assert.Equal(2, run.ExitCode);
            Assert.Contains($"error: script {file}, line 4: unknown command 'prss'", run.Errors);
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void AMissingScriptExitsTwo()
    {
        var run = HostProcess.Run(new[] { "--script", "/nonexistent/summitdrop/moves.txt" }, needsWindow: false, environment: NoDisplay);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("error: cannot read the script /nonexistent/summitdrop/moves.txt", run.Errors);
    }
}
