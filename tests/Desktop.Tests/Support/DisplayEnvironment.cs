/*
 * Decides from the DISPLAY and PATH variables, read afresh on each call, whether window tests can
 * run.
 */
namespace SummitDrop.Desktop.Tests.Support;

/// <summary>Whether a window can be opened here: a display, or Xvfb to make one.</summary>
public static class DisplayEnvironment
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static bool CanOpenWindow => HasDisplay || XvfbRun != null;

    public static string? FindOnPath(string program)
    {
        // An unset PATH yields no folders and so null; otherwise the first folder holding the file
        // wins.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator,
            StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
