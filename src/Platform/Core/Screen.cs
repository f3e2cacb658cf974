namespace SummitDrop.Platform.Core;

/// <summary>The window's size in pixels, as the host reports it.</summary>
public static class Screen
{
    public static int width { get; private set; } = 1280;
    public static int height { get; private set; } = 720;
    public static bool fullScreen { get; set; }
    /// <summary>Screen sleep time-out in seconds; -1 never sleeps.</summary>
    public static int sleepTimeout { get; set; } = -2;

    internal static void Reset(int w, int h) { width = w; height = h; fullScreen = false; sleepTimeout = -2; }
    internal static void SetSize(int w, int h) { width = Math.Max(1, w); height = Math.Max(1, h); }
}
