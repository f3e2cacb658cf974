using SummitDrop.Platform.Device;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Web;

namespace SummitDrop.Game.Services;

/// <summary>
/// One entry of the cross-promotion feed: the six values the feed gives (read by name; a key the feed leaves
/// out keeps its default, a key that is no field here is ignored) and the picture prepared at run time.
/// </summary>
public sealed class IconAd
{
    public int id;
    public string bundle_id = "";
    public string image_url = "";
    public bool active;
    public string image_link = "";
    public string hit_link = "";
    public Texture2D? myTexture;
    public bool ready;
    public Sprite? spriteRunTime;

    /// <summary>A new entry filled from one JSON object text; throws <see cref="ArgumentException"/> when the text is not one.</summary>
    public static IconAd CreateIconFromJSON(string jsonString) => JsonUtility.FromJson<IconAd>(jsonString);

    /// <summary>
    /// Opens the promoted app's details page in the store. The package name comes from the feed, so only a
    /// package-name shape is accepted, and it reaches the address escaped as the value of "id".
    /// </summary>
    public void CallIcon()
    {
        if (!PackageNames.IsValid(bundle_id))
        {
            Log.Warning($"cross-promotion: '{bundle_id}' is not a package name; no store page is opened");
            return;
        }
        Application.OpenURL(Application.StoreWebBase.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(bundle_id));
    }
}
