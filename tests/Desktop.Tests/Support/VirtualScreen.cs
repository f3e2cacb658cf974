using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SummitDrop.Desktop.Tests.Support;

/// <summary>
/// A virtual X screen of the test's own (Xvfb on a free display number), so a test can put input into the window
/// the way a player's devices do: pointer moves, button and key presses through the X server's test extension.
/// </summary>
public sealed class VirtualScreen : IDisposable
{
    const string X11 = "libX11.so.6", Xtst = "libXtst.so.6";
    [DllImport(X11)] static extern nint XOpenDisplay(string name);
    [DllImport(X11)] static extern int XCloseDisplay(nint display);
    [DllImport(X11)] static extern int XFlush(nint display);
    [DllImport(X11)] static extern byte XKeysymToKeycode(nint display, nuint keysym);
    [DllImport(X11)] static extern nuint XDefaultRootWindow(nint display);
    [DllImport(X11)]
    static extern int XQueryTree(nint display, nuint window, out nuint root, out nuint parent, out nint children,
        out uint count);
    [DllImport(X11)] static extern int XFetchName(nint display, nuint window, out nint name);
    [DllImport(X11)] static extern int XFree(nint data);
    [DllImport(X11)] static extern int XResizeWindow(nint display, nuint window, uint width, uint height);
    [DllImport(X11)]
    static extern int XGetGeometry(nint display, nuint drawable, out nuint root, out int x, out int y, out uint width,
        out uint height, out uint border, out uint depth);
    [DllImport(Xtst)] static extern int XTestFakeMotionEvent(nint display, int screen, int x, int y, nuint delay);
    [DllImport(Xtst)] static extern int XTestFakeButtonEvent(nint display, uint button, int press, nuint delay);
    [DllImport(Xtst)] static extern int XTestFakeKeyEvent(nint display, uint keycode, int press, nuint delay);

    readonly Process server;
    readonly nint display;

    /// <summary>The DISPLAY value of this screen.</summary>
    public string Name { get; }

    public static bool Available => DisplayEnvironment.FindOnPath("Xvfb") != null;

    public VirtualScreen(int width = 1280, int height = 720)
    {
        int number = Enumerable.Range(0, 200).Select(_ => Random.Shared.Next(300, 900)).First(n => !File.Exists($"/tmp/.X{n}-lock"));
        Name = ":" + number;
        var info = new ProcessStartInfo(DisplayEnvironment.FindOnPath("Xvfb")!)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true
        };
        foreach (var a in new[] { Name, "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        server = Process.Start(info)!;
        var until = DateTime.UtcNow.AddSeconds(10);
        while ((display = XOpenDisplay(Name)) == 0)
        {
            if (DateTime.UtcNow > until || server.HasExited)
            {
                Dispose();
                throw new InvalidOperationException($"Xvfb did not start on {Name}");
            }
            Thread.Sleep(50);
        }
    }

    public void MoveTo(int x, int y) { XTestFakeMotionEvent(display, -1, x, y, 0); XFlush(display); }

    /// <summary>A press and a release of the primary button sent together: they reach the window between two of its frames.</summary>
    public void InstantClick(int x, int y)
    {
        XTestFakeMotionEvent(display, -1, x, y, 0);
        XFlush(display);
        Thread.Sleep(100);
        XTestFakeButtonEvent(display, 1, 1, 0);
        XTestFakeButtonEvent(display, 1, 0, 0);
        XFlush(display);
    }

    /// <summary>A press and a release of a key (an X key symbol: '3' is 0x33, Return 0xff0d) sent together.</summary>
    public void InstantKey(uint keysym)
    {
        uint code = XKeysymToKeycode(display, keysym);
        XTestFakeKeyEvent(display, code, 1, 0);
        XTestFakeKeyEvent(display, code, 0, 0);
        XFlush(display);
    }

    /// <summary>The top-level window with this title, or 0.</summary>
    nuint Window(string title)
    {
        XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out uint count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var w = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XFetchName(display, w, out var name) == 0 || name == 0) continue;
                string? text = Marshal.PtrToStringUTF8(name);
                XFree(name);
                if (text == title) return w;
            }
            return 0;
        }
        finally { if (children != 0) XFree(children); }
    }

    /// <summary>Resizes a window from outside, as a player dragging its corner does (there is no window manager to refuse).</summary>
    public void Resize(string title, int width, int height)
    {
        XResizeWindow(display, Window(title), (uint)width, (uint)height);
        XFlush(display);
    }

    /// <summary>The size of the window with this title.</summary>
    public (int Width, int Height) SizeOf(string title)
    {
        XGetGeometry(display, Window(title), out _, out _, out _, out uint w, out uint h, out _, out _);
        return ((int)w, (int)h);
    }

    public void Dispose()
    {
        if (display != 0) XCloseDisplay(display);
        if (!server.HasExited) { server.Kill(); server.WaitForExit(5000); }
        server.Dispose();
    }
}
