using Raylib_cs;

namespace SummitDrop.Desktop.Hosting;

/// <summary>
/// Keeps the window as the player left it: opens it at the remembered size and place (unless the command line
/// names a size), full screen again if it was, holds it to its minimum size of 640 x 360 (a window manager may let
/// it be dragged smaller, or none may be there to ask), and saves its placement once it has settled after a change
/// and on quit, so a crash loses at most the last second of it.
/// </summary>
internal sealed class WindowKeeper
{
    const int SettleFrames = 60;
    readonly HostOptions options;
    readonly WindowSettings settings;
    readonly WindowPlacement? remembered;
    WindowPlacement? windowed;
    WindowPlacement? lastSeen;
    int sameFor;

    public WindowKeeper(HostOptions options, WindowSettings settings)
    {
        this.options = options;
        this.settings = settings;
        remembered = settings.Load();
    }

    /// <summary>The size to open at: the command line's, else the remembered one, else 1280 x 720.</summary>
    public (int Width, int Height) OpeningSize
    {
        get
        {
            bool given = options.Width != null || options.Height != null;
            int w = options.Width ?? (given ? 1280 : remembered?.Width ?? 1280);
            int h = options.Height ?? (given ? 720 : remembered?.Height ?? 720);
            return (Math.Max(HostOptions.MinWidth, w), Math.Max(HostOptions.MinHeight, h));
        }
    }

    /// <summary>Puts the new window where it was (when that is still on a monitor); true when it should go full screen.</summary>
    public bool Place()
    {
        if (remembered != null && options.Width == null && options.Height == null && OnMonitor(remembered))
            Raylib.SetWindowPosition(remembered.X, remembered.Y);
        var pos = Raylib.GetWindowPosition();
        windowed = new WindowPlacement((int)pos.X, (int)pos.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
        return options.Fullscreen || remembered?.Fullscreen == true;
    }

    static bool OnMonitor(WindowPlacement p)
    {
        int m = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(m), mh = Raylib.GetMonitorHeight(m);
        return mw <= 0 || mh <= 0 || (p.X > -p.Width / 2 && p.Y >= 0 && p.X < mw - 64 && p.Y < mh - 64);
    }

    /// <summary>Once a frame: the minimum size, and the placement saved once a change has settled.</summary>
    public void Frame(bool fullscreen)
    {
        if (!fullscreen)
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            if (w < HostOptions.MinWidth || h < HostOptions.MinHeight)
            {
                Raylib.SetWindowSize(Math.Max(HostOptions.MinWidth, w), Math.Max(HostOptions.MinHeight, h));
                return;
            }
            var pos = Raylib.GetWindowPosition();
            windowed = new WindowPlacement((int)pos.X, (int)pos.Y, w, h, false);
        }
        var now = Current(fullscreen);
        if (now == null) return;
        if (now != lastSeen) { lastSeen = now; sameFor = 0; return; }
        if (++sameFor == SettleFrames) settings.Save(now);
    }

    /// <summary>Saves the placement as the window closes.</summary>
    public void Closing(bool fullscreen)
    {
        if (Current(fullscreen) is { } now) settings.Save(now);
    }

    /// <summary>The windowed size and place, with the full-screen state (full screen keeps the size to return to).</summary>
    WindowPlacement? Current(bool fullscreen) => windowed == null ? null : windowed with { Fullscreen = fullscreen };
}
