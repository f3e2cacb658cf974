using System.Runtime.InteropServices;

namespace SummitDrop.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library from writing its own error lines while the audio device is opened: on a machine
/// without a sound card it prints some forty lines about missing cards and plugins, where one line of the
/// game's (no output device, playing silently) says all there is to say. A no-op where ALSA is absent.
/// </summary>
internal static unsafe class AlsaQuiet
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    static extern int SetErrorHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);

    /// <summary>ALSA's handler takes a printf-style tail; the fixed arguments are all a handler that drops the line needs.</summary>
    [UnmanagedCallersOnly]
    static void Drop(nint file, int line, nint function, int error, nint format) { }

    /// <summary>Runs <paramref name="open"/> with ALSA's error lines dropped, then gives ALSA its own printer back.</summary>
    public static void While(Action open)
    {
        bool quiet = OperatingSystem.IsLinux() && Try(&Drop);
        try { open(); }
        finally { if (quiet) Try(null); }
    }

    static bool Try(delegate* unmanaged<nint, int, nint, int, nint, void> handler)
    {
        try { SetErrorHandler(handler); return true; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
