namespace SummitDrop.Desktop.Tests;

/// <summary>A test that opens the real window: skipped, with the reason, when there is no display and no Xvfb.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (!DisplayEnvironment.CanOpenWindow)
            Skip = "no display: DISPLAY is not set and xvfb-run is not on PATH (install xvfb to run the window tests)";
    }
}

/// <summary>A table of window tests, skipped like <see cref="DesktopFactAttribute"/>.</summary>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute()
    {
        if (!DisplayEnvironment.CanOpenWindow)
            Skip = "no display: DISPLAY is not set and xvfb-run is not on PATH (install xvfb to run the window tests)";
    }
}

/// <summary>Whether a window can be opened here: a display, or Xvfb to make one.</summary>
public static class DisplayEnvironment
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static bool CanOpenWindow => HasDisplay || XvfbRun != null;

    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
