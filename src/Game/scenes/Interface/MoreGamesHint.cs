using SummitDrop.Game.Services;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>
/// The line under the more-games card's icons: it says the icons are on their way until a slot shows one
/// (a slot first looks for its picture a wait after the card opens), then how to use them.
/// </summary>
public sealed class MoreGamesHint : Behaviour
{
    public const string Waiting = "Fetching the games...";
    public const string Ready = "Click an icon to see that game in the store.";

    public GameObject[] slots = Array.Empty<GameObject>();

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    void Apply()
    {
        if (GetComponent<Text>() is not { } label) return;
        label.text = slots.Any(s => s.activeSelf && s.GetComponent<TSIconAds>() is { showingAd: true }) ? Ready : Waiting;
    }
}
