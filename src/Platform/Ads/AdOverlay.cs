/*
 * Mirrors the state of AdsSystem on screen, keeping no advertising state of its own.
 * AdsSystem.BeginFrame calls Create, which builds the whole element tree once, hidden parts
 * included. From then on LateUpdate calls Refresh, which reads the current banner and the showing
 * advertisement, switches the two panels on or off and rewrites their texts and colours. Input
 * goes the other way: the buttons call MobileAds or the current BannerView, and the result appears
 * at a later Refresh.
 */
using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Ads;

/// <summary>
/// Draws the stand-in's advertisements as interface elements on top of everything: the banner strip at the
/// top of the screen, and full-screen interstitial and rewarded advertisements with their countdown and close
/// button. It lives across scene loads and only reflects the advertising system's state; the close button and
/// a click on the banner are the player's only ways in.
/// </summary>
internal sealed class AdOverlay : Behaviour
{
    const int Order = 1000;
    /// <summary>
    /// These fields are filled by Build, which Create runs straight after adding the component;
    /// Refresh relies on them being set.
    /// </summary>
    Canvas canvas = null!;
    Image banner = null!, fullScreen = null!, bannerIcon = null!, cardIcon = null!;
    Text bannerTitle = null!, bannerKind = null!, title = null!, line = null!, kind = null!, countdown = null!;
    Button close = null!;
    Text closeLabel = null!;

    /// <summary>
    /// The root is kept across scene loads, so one overlay serves them all; AdsSystem creates
    /// another only when this one no longer exists.
    /// </summary>
    public static AdOverlay Create()
    {
        var root = new GameObject("AdOverlay");
        GameObject.DontDestroyOnLoad(root);
        root.AddComponent<RectTransform>();
        var overlay = root.AddComponent<AdOverlay>();
        overlay.Build(root);
        return overlay;
    }

    void Build(GameObject root)
    {
        canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = Order;

        banner = UIFactory.Image(canvas, "Banner", AnchorPreset.StretchTop, Vector2.Zero, new Vector2(0, BannerView.Height),
            Color.Hex("#20232b"));
        banner.shadow = true;
        var bannerButton = banner.gameObject.AddComponent<Button>();
        bannerButton.targetGraphic = banner;
        // The banner is looked up at the moment of the click, because the game can replace or
        // destroy its BannerView while this button lives on.
        bannerButton.onClick.AddListener(() => MobileAds.CurrentBanner?.Click());
        bannerIcon = UIFactory.Image(banner, "Icon", AnchorPreset.MiddleLeft, new Vector2(16, 0), new Vector2(44, 44), Color.white,
            Sprite.Icon("mountain"));
        // The icon lies over the banner's button, so it is taken out of hit testing to let presses
        // reach the button.
        bannerIcon.raycastTarget = false;
        bannerTitle = UIFactory.Label(banner, "Title", "", AnchorPreset.MiddleLeft, new Vector2(72, 0), new Vector2(760, 44), 20,
            Color.white, TextAnchor.MiddleLeft);
        bannerKind = UIFactory.Label(banner, "Kind", "", AnchorPreset.MiddleRight, new Vector2(-16, 0), new Vector2(320, 40), 20,
            Color.Hex("#b8c0cc"), TextAnchor.MiddleRight);

        fullScreen = UIFactory.Image(canvas, "FullScreen", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero, Color.black);
        var card = UIFactory.Panel(fullScreen, "Card", AnchorPreset.Center, Vector2.Zero, new Vector2(760, 460), Color.Hex("#2a2f3a"), 24f);
        var cardButton = card.gameObject.AddComponent<Button>();
        cardButton.targetGraphic = card;
        // ClickShowing acts on interstitials only, so pressing the card of a rewarded
        // advertisement does nothing.
        cardButton.onClick.AddListener(MobileAds.ClickShowing);
        cardIcon = UIFactory.Image(card, "Icon", AnchorPreset.TopCenter, new Vector2(0, 36), new Vector2(120, 120), Color.white,
            Sprite.Icon("mountain"));
        cardIcon.raycastTarget = false;
        title = UIFactory.Label(card, "Title", "", AnchorPreset.TopCenter, new Vector2(0, 170), new Vector2(700, 56), 40);
        line = UIFactory.Label(card, "Line", "", AnchorPreset.TopCenter, new Vector2(0, 232), new Vector2(680, 80), 20);
        line.wrap = true;
        countdown = UIFactory.Label(card, "Countdown", "", AnchorPreset.BottomCenter, new Vector2(0, -40), new Vector2(680, 44), 30,
            Color.Hex("#ffd23f"));
        kind = UIFactory.Label(fullScreen, "Kind", "", AnchorPreset.BottomCenter, new Vector2(0, -24), new Vector2(900, 36), 20,
            Color.Hex("#9aa3b0"));
        UIFactory.Label(fullScreen, "AdBadge", "Advertisement", AnchorPreset.TopLeft, new Vector2(24, 20), new Vector2(300, 36), 20,
            Color.Hex("#9aa3b0"), TextAnchor.MiddleLeft);
        close = UIFactory.Button(fullScreen, "Close", "Close", AnchorPreset.TopRight, new Vector2(-24, 20), new Vector2(150, 56),
            Color.Hex("#e63946"), KeyCode.X, 30);
        closeLabel = close.GetComponentInChildren<Text>()!;
        close.onClick.AddListener(MobileAds.CloseShowing);
        // Sets the panels' visibility at once, so neither starts out shown with empty texts.
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        var sys = Engine.TrySystem<AdsSystem>();
        if (sys == null) return;

        var b = sys.Banner;
        bool showBanner = b != null && b.Visible;
        // A full-screen advertisement covers the banner, whose text would otherwise show through its backdrop.
        banner.gameObject.SetActive(showBanner && sys.Showing == null);
        if (showBanner)
        {
            // The unit id's length picks the creative, so a banner keeps the same one from frame
            // to frame. With four creatives, a 10-character id gives 10 % 4 = 2, the third.
            var c = AdsSystem.Campaign.For(b!.AdUnitId.Length);
            banner.color = c.Background;
            bannerIcon.sprite = Sprite.Icon(c.Icon);
            bannerIcon.color = c.Accent;
            bannerTitle.text = c.Title + "  -  " + c.Line;
            bannerKind.text = KindText(b.Request);
        }

        var s = sys.Showing;
        fullScreen.gameObject.SetActive(s != null);
        if (s == null) return;
        // The number was taken from a counter when the advertisement opened, so the creative holds
        // while it is on show and the next opening moves on by one.
        var creative = AdsSystem.Campaign.For(s.Creative);
        fullScreen.color = creative.Background.Scaled(0.5f).WithAlpha(0.97f);
        cardIcon.sprite = Sprite.Icon(creative.Icon);
        cardIcon.color = creative.Accent;
        title.text = creative.Title;
        line.text = creative.Line;
        kind.text = KindText(s.Unit.Request);
        // Rounded up, so 4.2 seconds left reads as 5 and the text does not reach 0 while time
        // remains.
        int left = (int)MathF.Ceiling(s.SecondsLeft);
        // A rewarded advertisement has its button enabled from the start. Once closing clears
        // Showing, BeginFrame has nothing left to reward, hence the label "Skip" until the reward
        // is earned.
        if (s.Kind == AdKind.Rewarded)
        {
            countdown.text = s.RewardEarned ? "Reward earned!" : $"Reward in {left} s";
            closeLabel.text = s.RewardEarned ? "Close" : "Skip";
            close.interactable = true;
        }
        else
        {
            countdown.text = s.CanClose ? "" : $"You can close this in {left} s";
            closeLabel.text = "Close";
            // An interstitial's button stays disabled until CanClose, the condition CloseShowing
            // checks again before it closes anything.
            close.interactable = s.CanClose;
        }
    }

    /// <summary>
    /// A missing request counts as non-personalised, so "Personalised ad" appears only for a
    /// request without "npa" = "1".
    /// </summary>
    static string KindText(AdRequest? request)
        => request?.NonPersonalised ?? true ? "Non-personalised ad" : "Personalised ad";
}
