using SummitDrop.Desktop.Tests.Support;
namespace SummitDrop.Desktop.Tests.Window;

/// <summary>Each run draws its course at random unless --seed asks for a repeat.</summary>
public sealed class SeedTests
{
    /// <summary>The course record a fresh store holds after a few frames of level 30 (31 pieces drawn).</summary>
    static string CourseOf(params string[] extra)
    {
        using var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1));
        var run = HostProcess.Run(new[] { "--store", store.Path, "--scene", "2", "--level", "30", "--frames", "5", "--fixed-step",
            "0.0166667", "--network", "offline" }.Concat(extra),
            needsWindow: true);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var held = store.Read();
        string course = held["CaveAndBreakablePatches"].Text + "|" + held["patchNo"].Text;
        Assert.True(course.Length > 20, $"no course record: '{course}'");
        return course;
    }

    [DesktopFact]
    public void Two_fresh_runs_climb_different_courses_and_the_same_seed_repeats_one()
    {
        Assert.NotEqual(CourseOf(), CourseOf());
        Assert.Equal(CourseOf("--seed", "77"), CourseOf("--seed", "77"));
    }
}
