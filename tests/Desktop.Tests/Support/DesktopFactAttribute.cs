namespace SummitDrop.Desktop.Tests.Support;

/// <summary>A test that opens the real window: skipped, with the reason, when there is no display and no Xvfb.</summary>
public sealed class DesktopFactAttribute : FactAttribute
{
    public DesktopFactAttribute()
    {
        if (!DisplayEnvironment.CanOpenWindow)
            Skip = "no display: DISPLAY is not set and xvfb-run is not on PATH (install xvfb to run the window tests)";
    }
}
