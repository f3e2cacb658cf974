using SummitDrop.Desktop.Tests.Support;
namespace SummitDrop.Desktop.Tests.Window;

/// <summary>What a start prints: one line about the sound, whatever the machine's audio library has to say.</summary>
public sealed class StartupOutputTests
{
    [DesktopFact]
    public void A_start_says_in_one_line_whether_there_is_sound()
    {
        // A home without an ALSA configuration: on a machine without a sound card the audio library fails to open one.
        var home = Directory.CreateTempSubdirectory("summitdrop-home-").FullName;
        try
        {
            var run = HostProcess.Run(new[] { "--frames", "3", "--seed", "1", "--network", "offline" }, needsWindow: true,
                environment: new Dictionary<string, string> { ["HOME"] = home });
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
            var all = (run.Output + "\n" + run.Errors).Split('\n');
            Assert.DoesNotContain(all, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
            Assert.DoesNotContain(all, l => l.Contains("AUDIO:", StringComparison.Ordinal));
            Assert.Single(all, l => l.Contains("] audio: ", StringComparison.Ordinal));
        }
        finally { Directory.Delete(home, recursive: true); }
    }
}
