namespace SummitDrop.Desktop.Tests.Support;

/// <summary>A table of window tests, skipped like <see cref="DesktopFactAttribute"/>.</summary>
public sealed class DesktopTheoryAttribute : TheoryAttribute
{
    public DesktopTheoryAttribute()
    {
        if (!DisplayEnvironment.CanOpenWindow)
            Skip = "no display: DISPLAY is not set and xvfb-run is not on PATH (install xvfb to run the window tests)";
    }
}
