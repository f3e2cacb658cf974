/*
 * Runs the real executable on short input scripts at a fixed frame time and judges each run by
 * what it leaves behind: exit code, console lines, pictures and stored settings. The first test
 * plays a script from the Scripts folder through ScriptedRun.Play, which makes the common checks
 * itself. The others write their own script to a temporary folder, call HostProcess.Run directly
 * and delete what they wrote in a finally block.
 */
using System.Text.RegularExpressions;
using SummitDrop.Desktop.Tests.Support;
using static SummitDrop.Desktop.Tests.Support.ScriptedRun;

namespace SummitDrop.Desktop.Tests.Window;

/// <summary>What --script and --fixed-step do in the real window.</summary>
public sealed class ScriptedInputTests
{
    [DesktopFact]
    public void Scripted_clicks_press_the_settings_buttons()
    {
        using var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1));
        // Play has already asserted a clean exit and a written shot. The seeded store holds
        // neither vibSetting nor Volume, so the values read below come from this run's clicks.
        Play("clicks.txt", store, scene: 0, new[] { "settings-toggled.png" });

        Picture("settings-toggled.png");
        var saved = store.Read();
        Assert.Equal(2, saved["vibSetting"].Int);      // 1 on, 2 off
        Assert.Equal(0.0, saved["Volume"].Float);
    }

    [DesktopFact]
    public void A_fixed_step_run_draws_the_same_frame_every_time()
    {
        var folder = Directory.CreateTempSubdirectory("summitdrop-repeat-").FullName;
        try
        {
            var script = Path.Combine(folder, "launch.txt");
            var pictures = new List<byte[]>();
            // Each pass gets a fresh store, because progress saved by the first run would change
            // the second run's start. The script is rewritten since it names the pass's own
            // picture, run0.png or run1.png.
            for (int i = 0; i < 2; i++)
            {
                var shot = Path.Combine(folder, $"run{i}.png");
                File.WriteAllText(script, $"wait 30\ndrag 190 540 190 600 6\nup\nwait 40\nshot {shot}\nquit\n");
                using var store = new ScratchStore(("Level", 1), ("currentLevel", 1), ("levelRestarted", 1));
                var run = HostProcess.Run(new[] { "--fixed-step", Step60, "--store", store.Path, "--scene", "2", "--seed", "5",
                    "--script", script },
                    needsWindow: true);
                Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
                pictures.Add(File.ReadAllBytes(shot));
            }
            // Two blank pictures would also be equal, so one must first show a real scene.
            Assert.True(new Png(Path.Combine(folder, "run0.png")).DistinctColours() > 300);
            Assert.Equal(pictures[0], pictures[1]);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [DesktopFact]
    public void When_the_script_runs_out_the_devices_take_over_and_the_run_goes_on()
    {
        var script = Path.Combine(Path.GetTempPath(), "summitdrop-short-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(script, "wait 5\npress Return\n");
        try
        {
            // The script has no quit, so --frames ends the run: 7 scripted frames (5 waited, 2 for
            // the key press), then 13 on live devices.
            var run = HostProcess.Run(new[] { "--fixed-step", Step60, "--demo", "--frames", "20", "--script", script }, needsWindow: true);
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
            Assert.Contains("script: finished after 7 frames; the mouse and keyboard are live again", run.Output);
            Assert.Matches(new Regex(@"over 20 frames"), run.Output);
        }
        finally { File.Delete(script); }
    }

    [DesktopFact]
    public void A_shot_that_cannot_be_written_is_reported_and_the_script_goes_on()
    {
        var script = Path.Combine(Path.GetTempPath(), "summitdrop-shot-" + Guid.NewGuid().ToString("N") + ".txt");
        var good = Path.Combine(Path.GetTempPath(), "summitdrop-shot-" + Guid.NewGuid().ToString("N") + ".png");
        // No folder can be made under /proc, so the first shot fails; the second, two frames
        // later, shows that the script went on.
        File.WriteAllText(script, $"wait 2\nshot /proc/x/y.png\nwait 2\nshot {good}\nquit\n");
        try
        {
            var run = HostProcess.Run(new[] { "--fixed-step", Step60, "--demo", "--script", script }, needsWindow: true);
            Assert.Equal(1, run.ExitCode);
            Assert.Contains("error: could not write the script's shot to /proc/x/y.png: ", run.Errors);
            // Stack trace lines in .NET begin this way; the failure must read as a plain message.
            Assert.DoesNotContain("   at ", run.Errors);
            Assert.True(new Png(good).Width > 0, "the script went on to its next shot");
        }
        finally
        {
            File.Delete(script);
            File.Delete(good);
        }
    }

    [DesktopFact]
    public void A_wait_of_two_billion_frames_starts_at_once()
    {
        var script = Path.Combine(Path.GetTempPath(), "summitdrop-long-" + Guid.NewGuid().ToString("N") + ".txt");
        // Together the two counts make 4,147,483,647 frames, beyond a 32-bit int and far too many
        // to lay out one by one before the start. The 60-second timeout catches that.
        File.WriteAllText(script, "wait 2000000000\npress Space 2147483647\n");
        try
        {
            var run = HostProcess.Run(new[] { "--fixed-step", Step60, "--demo", "--frames", "3", "--script", script }, needsWindow: true,
                timeout: TimeSpan.FromSeconds(60));
            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
            Assert.Contains("over 3 frames", run.Output);
        }
        finally { File.Delete(script); }
    }
}
