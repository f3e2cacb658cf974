using SummitDrop.Game.Frontend;
using SummitDrop.Game.Scenes.Interface;
using SummitDrop.Game.Services;
using SummitDrop.Platform.GameServices;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes;

/// <summary>
/// The cross-promotion manager's object, as the menu builds it: its own canvas (shown on the menu only,
/// drawn under the menu's panels so a prompt covers it) with the more-games button on the left and, in its
/// place when open, the more-games card with a row of icon slots. The feed comes from the game's services
/// server. Built again by every menu, it removes itself while the first one lives on.
/// </summary>
internal static class CrossPromotionObject
{
    public const int Slots = 4;
    const float SlotSide = 112, SlotGap = 16, CardWidth = 560, CardHeight = 300;
    static readonly Vector2 Place = new(48, 236);

    /// <summary>The feed's address on the services server, or "" when the game has none (the manager then retries politely).</summary>
    public static string FeedUrl => GameServicesPlatform.ServerAddress is { } server ? new Uri(server, "feed").ToString() : "";

    public static ServerIconAD Create()
    {
        var go = new GameObject("CrossPromotion");
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = -1;
        go.AddComponent<ShownInScene>().sceneIndex = MenuScene.Index;

        // The manager wakes when added, so it finds its designer values on an object that is still inactive.
        go.SetActive(false);
        var manager = go.AddComponent<ServerIconAD>();
        manager.fetchURL = FeedUrl;
        manager.switchScenesOnBackKey = false; // every screen of this game answers the back key itself

        var open = UiStyle.Button(canvas, "MoreGames", "More games", "more", AnchorPreset.TopLeft, Place, new Vector2(260, 64),
            UiStyle.Action, KeyCode.G, manager.MoreGamesClicked, 30);
        manager.moreGamesButton = open.gameObject;

        var card = UIFactory.Panel(canvas, "MoreGamesPanel", AnchorPreset.TopLeft, Place, new Vector2(CardWidth, CardHeight), UiStyle.Card,
            24f);
        UIFactory.Label(card, "Title", "MORE GAMES", AnchorPreset.TopLeft, new Vector2(24, 16), new Vector2(320, 48), 30, UiStyle.Gold,
            TextAnchor.MiddleLeft).bold = true;
        // G opens the card and closes it again; the back key closes it too, before the menu's own back.
        UiStyle.Button(card, "Close", "Close", "close", AnchorPreset.TopRight, new Vector2(-16, 14), new Vector2(150, 52), UiStyle.Neutral,
            KeyCode.G, manager.CancelMoreGames, 20).cancel = true;
        // The icons lie over the card but not in it: a slot starts looking for its picture when the feed shows it,
        // so it must be awake while the card is closed, and it is drawn and clicked only while the card is open.
        var row = UIFactory.Element(canvas, "MoreGamesIcons", AnchorPreset.TopLeft, Place, new Vector2(CardWidth, CardHeight));
        row.gameObject.AddComponent<Canvas>();
        row.gameObject.AddComponent<ShownWithPanel>().panel = card.gameObject;
        float left = (CardWidth - (Slots * SlotSide + (Slots - 1) * SlotGap)) / 2;
        var slots = new GameObject[Slots];
        for (int i = 0; i < Slots; i++)
        {
            var at = new Vector2(left + i * (SlotSide + SlotGap), 82);
            var icon = UIFactory.Image(row, "Icon" + i, AnchorPreset.TopLeft, at, new Vector2(SlotSide, SlotSide), Color.white);
            icon.preserveAspect = true;
            var button = icon.gameObject.AddComponent<Button>();
            button.targetGraphic = icon;
            icon.gameObject.AddComponent<TSIconAds>().indexOfAd = i;
            slots[i] = icon.gameObject;
        }
        manager.iconsPlacements = slots;
        var hint = UIFactory.Label(card, "Hint", MoreGamesHint.Waiting, AnchorPreset.TopLeft, new Vector2(24, 200),
            new Vector2(CardWidth - 48, 30), 20, UiStyle.Muted, TextAnchor.MiddleLeft);
        hint.gameObject.AddComponent<MoreGamesHint>().slots = slots;
        UiStyle.Button(card, "AllGames", "All our games", "star", AnchorPreset.BottomLeft, new Vector2(24, -18), new Vector2(250, 52),
            UiStyle.Calm, KeyCode.None,
            () => GameObject.FindObjectOfType<menuHandler>()?.moreGames(), 20);
        manager.AdsPanel = card.gameObject;
        // Under the menu's title, which moves down below a banner: so do the button, its card and the card's icons.
        UiStyle.BelowBanner(open, card, row);
        card.gameObject.SetActive(false);

        go.SetActive(true);
        return manager;
    }
}
