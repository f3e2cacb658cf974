using SummitDrop.Platform.Device;

namespace SummitDrop.Game.State;

/// <summary>
/// Web addresses of the build: the maker's privacy policy and site, its developer page in the app store.
/// They are opened through the device service, which accepts only web and store addresses.
/// </summary>
public static class GameLinks
{
    /// <summary>The maker's web site; the privacy policy is its page "privacy-policy.html".</summary>
    public static string MakerSite { get; set; } = "https://summitdrop.example.org/";
    /// <summary>The maker's name in the app store, the id of its developer page.</summary>
    public static string MakerStoreName { get; set; } = "SummitDrop Games";

    public static string PrivacyPolicy => MakerSite.TrimEnd('/') + "/privacy-policy.html";

    /// <summary>
    /// The developer page: store path "store/apps/developer" with the maker's name as "id", on the store's web
    /// address. (The short store link "market://dev" names a developer by number and leads elsewhere.)
    /// </summary>
    public static string DeveloperPage
        => Application.StoreWebBase.TrimEnd('/') + "/store/apps/developer?id=" + Uri.EscapeDataString(MakerStoreName);
}
