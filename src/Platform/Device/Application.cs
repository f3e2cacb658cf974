using SummitDrop.Platform.Core;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Web;

namespace SummitDrop.Platform.Device;

/// <summary>The running application: its package name, the frame-rate wish, opening web pages and quitting.</summary>
public static class Application
{
    static DeviceSystem S => Engine.System<DeviceSystem>();

    /// <summary>The package name the stores know the game by (also what store links of the game's own page use).</summary>
    public static string identifier
    {
        get => S.Identifier;
        set => S.Identifier = value ?? "";
    }

    /// <summary>Frames per second the host should aim for; -1 leaves it to the host (60 on the desktop).</summary>
    public static int targetFrameRate
    {
        get => S.TargetFrameRate;
        set => S.TargetFrameRate = value;
    }

    /// <summary>
    /// The web address that store links are turned into pages of (e.g. market://details?id=X becomes BASE/store/apps/details?id=X).
    /// </summary>
    public static string StoreWebBase
    {
        get => S.StoreWebBase;
        set => S.StoreWebBase = UrlPolicy.IsWebBase(value) ? value
            : throw new ArgumentException($"the store's web address must be an absolute http or https address without a query, not "
                + $"'{value}'", nameof(value));
    }

    public static NetworkReachability internetReachability => Network.reachability;

    /// <summary>Addresses opened in this run, after store links were turned into web addresses (tests read them).</summary>
    public static IReadOnlyList<string> OpenedUrls => S.OpenedUrls;

    /// <summary>
    /// Opens a web page: http and https addresses, and store links (market://details, dev and search) as pages
    /// of <see cref="StoreWebBase"/>. Anything else is refused with a warning and not opened.
    /// </summary>
    public static void OpenURL(string url)
    {
        var s = S;
        string? target = UrlPolicy.Resolve(url, s.StoreWebBase, out string? refusal);
        if (target == null)
        {
            Log.Warning($"OpenURL refused '{Printable(url)}': {refusal}");
            return;
        }
        s.OpenedUrls.Add(target);
        Log.Info($"OpenURL {target}");
        s.Services.OpenUrl(target);
    }

    /// <summary>Asks the host to end the application once this frame is over.</summary>
    public static void Quit() => Quit(0);

    public static void Quit(int exitCode)
    {
        Engine.RequestQuit(exitCode);
        S.Services.Quit(exitCode);
    }

    // A refused address may hold control characters; the log shows them escaped.
    static string Printable(string? text) => text == null ? "(null)"
        : string.Concat(text.Select(c => char.IsControl(c) || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format
            ? $"\\u{(int)c:X4}" : c.ToString()));
}
