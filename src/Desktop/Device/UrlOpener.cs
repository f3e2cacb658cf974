using System.ComponentModel;
using System.Diagnostics;
using SummitDrop.Platform;

namespace SummitDrop.Desktop.Device;

/// <summary>Opens a web address in the user's browser by starting xdg-open directly, never through a shell.</summary>
internal static class UrlOpener
{
    /// <summary>Only absolute http and https addresses are handed on; anything else is refused with a log line.</summary>
    public static bool TryOpen(string url, Func<ProcessStartInfo, Process?>? start = null)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"not opening '{url}': only http and https addresses are opened");
            return false;
        }
        var info = StartInfo(uri);
        try
        {
            using var process = (start ?? Process.Start)(info);
            Log.Info($"opened {uri.AbsoluteUri}");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    public static ProcessStartInfo StartInfo(Uri uri)
    {
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardOutput = false, RedirectStandardError = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }
}
