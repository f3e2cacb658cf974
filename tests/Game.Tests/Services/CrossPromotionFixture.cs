using System.Numerics;
using SummitDrop.Game.Services;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.GameServices;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Services;

/// <summary>
/// A cross-promotion manager on a canvas of its own, as a scene would set it up: a more-games button, the
/// more-games panel (open, so its slots wake when shown) holding <see cref="SlotCount"/> icon slots, each an
/// image with a button and a slot behaviour, slot k showing entry k.
/// </summary>
internal sealed class CrossPromotionFixture : IDisposable
{
    public const int SlotCount = 3;

    /// <param name="fetchUrl"></param>

    /// <param name="services"></param>
    /// <param name="panelOpen"></param>    /// <param name="beforeCreate">Runs in the engine before the manager is created (to set the
    /// network or the web client's limits).</param>
    public CrossPromotionFixture(string fetchUrl, GameServicesOptions? services = null, bool panelOpen = true, Action? beforeCreate = null)
    {
        Game = new GameHost(services: services);
        beforeCreate?.Invoke();
        Manager = Create(fetchUrl, panelOpen);
    }

    public GameHost Game { get; }
    public ServerIconAD Manager { get; }
    public GameObject[] Slots => Manager.iconsPlacements;
    public TSIconAds Slot(int i) => Slots[i].GetComponent<TSIconAds>()!;

    public static ServerIconAD Create(string fetchUrl, bool panelOpen = true)
    {
        var root = new GameObject("CrossPromotion");
        root.AddComponent<RectTransform>();
        var canvas = root.AddComponent<Canvas>();
        root.SetActive(false);
        var m = root.AddComponent<ServerIconAD>();
        m.fetchURL = fetchUrl;
        m.moreGamesButton = UIFactory.Button(canvas, "MoreGames", "More games", AnchorPreset.TopLeft, new Vector2(20, 20), new Vector2(200,
            60)).gameObject;
        var panel = UIFactory.Panel(canvas, "Panel", AnchorPreset.Center, Vector2.Zero, new Vector2(600, 300), Color.black);
        m.AdsPanel = panel.gameObject;
        m.iconsPlacements = Enumerable.Range(0, SlotCount).Select(i =>
        {
            var icon = UIFactory.Image(panel, "Slot" + i, AnchorPreset.TopLeft, new Vector2(20 + i * 140, 60), new Vector2(120, 120),
                Color.white);
            var button = icon.gameObject.AddComponent<Button>();
            button.targetGraphic = icon;
            icon.gameObject.AddComponent<TSIconAds>().indexOfAd = i;
            return icon.gameObject;
        }).ToArray();
        panel.gameObject.SetActive(panelOpen);
        root.SetActive(true);
        return m;
    }

    /// <summary>Slots whose icon is on show (picture set, image and button on).</summary>
    public int[] Showing() => Enumerable.Range(0, SlotCount).Where(i =>
        Slot(i).showingAd && Slots[i].activeInHierarchy && Slots[i].GetComponent<Image>()!.enabled
            && Slots[i].GetComponent<Button>()!.enabled).ToArray();

    public bool Logged(string text) => Game.Host.Log.Any(e => e.Text == text);
    public int CountLogged(string text) => Game.Host.Log.Count(e => e.Text == text);

    public void Dispose() => Game.Dispose();
}
