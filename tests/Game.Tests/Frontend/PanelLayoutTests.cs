/*
 * Measures laid-out rectangles to check that panels close up around hidden parts, that stacked
 * panels do not show through each other, and that screens leave room for the banner. Each test
 * brings a scene to the state in question, steps the host so the layout catches up, and then
 * compares edges in canvas units. In these rectangles y grows downwards, so yMin is a top edge and
 * yMax a bottom edge. The climb tests call the controller directly to lose a level instead of
 * playing one.
 */
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Scenes;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Frontend;

/// <summary>Panels lay out what they show; one opened over another stands alone; screens keep below the banner.</summary>
public sealed class PanelLayoutTests
{
    /// <summary>
    /// The panel's parts sit under a child named Card, so callers pass only the name below it; a
    /// missing part fails here with a null reference.
    /// </summary>
    static Rect RectOf(GameObject panel, string child) => panel.transform.Find("Card/" + child)!.GetComponent<RectTransform>()!.rect;
    static Rect CardOf(GameObject panel) => panel.transform.Find("Card")!.GetComponent<RectTransform>()!.rect;

    [Theory]
    [InlineData(false)] // lost on the way up: no advertisement button
    [InlineData(true)]  // lost on the way down: the advertisement button between the text and the buttons
    public void The_fail_panel_leaves_no_gap_where_a_hidden_button_would_be(bool afterSummit)
    {
        using var g = new GameHost(s => s.Int("currentLevel", 1).Int("Level", 1).Int("levelRestarted", 1));
        g.Open(ClimbScene.Index);
        g.Seconds(0.5f);
        var c = gameControler.Instance!;
        // This flag decides whether the fail panel offers the advertisement button, so it is set
        // before gameOverFunc brings the panel up.
        GameManager.Instance.IsMountainClimbed = afterSummit;
        c.gameOver = true;
        c.gameOverFunc();
        g.Step();
        var panel = c.popUps[2];
        var body = RectOf(panel, "Body");
        var retry = RectOf(panel, "Retry");
        var card = CardOf(panel);
        // Takes the bottom edge of whatever sits directly above Retry: the advertisement button
        // after the summit, the text before it. The same 8 to 40 unit gap then holds in both
        // cases, and a space left for a hidden button would exceed it.
        float below = afterSummit ? RectOf(panel, "WatchAd").yMax : body.yMax;
        if (afterSummit) Assert.True(RectOf(panel, "WatchAd").yMin > body.yMax, "the advertisement button covers the text");
        Assert.InRange(retry.yMin - below, 8f, 40f);
        // The upper bound catches a card that keeps its full height after a button is hidden, the
        // lower one a card that ends too close to Retry.
        Assert.InRange(card.yMax - retry.yMax, 20f, 40f);
    }

    [Fact]
    public void The_revival_offer_stands_alone_over_the_failed_panel_which_comes_back_when_it_closes()
    {
        using var g = new GameHost(s => s.Int("currentLevel", 1).Int("Level", 1).Int("levelRestarted", 1));
        g.Open(ClimbScene.Index);
        g.Seconds(0.5f);
        var c = gameControler.Instance!;
        c.gameOver = true;
        c.gameOverFunc();
        // Raises the revival offer on top of the fail panel straight away, without playing an
        // advertisement.
        c.successAd();
        g.Step();
        // The covered panel is hidden through its CanvasGroup, and it must also stop blocking
        // raycasts or it could still catch presses while invisible.
        Assert.Equal(0f, c.popUps[2].GetComponent<CanvasGroup>()!.alpha);
        Assert.False(c.popUps[2].GetComponent<CanvasGroup>()!.blocksRaycasts);
        // Closing the offer alone has to bring the fail panel back; the step gives the group a
        // frame in which to update.
        c.popUps[7].SetActive(false);
        g.Step();
        Assert.Equal(1f, c.popUps[2].GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void A_prompts_text_takes_the_room_its_lines_need_and_the_card_ends_under_its_buttons()
    {
        using var g = new GameHost();
        g.Open(MenuScene.Index);
        var prompt = GameObject.Find("MenuCanvas")!.transform.Find("PrivacyPrompt")!.gameObject;
        var body = RectOf(prompt, "Body");
        var accept = RectOf(prompt, "Accept");
        // Asks for at least 104 units, four lines of 26, so a body squeezed to one or two lines
        // fails.
        Assert.True(body.height >= 4 * 26f, $"the policy text has {body.height} units for about five lines");
        Assert.InRange(accept.yMin - body.yMax, 8f, 40f);
        Assert.InRange(CardOf(prompt).yMax - accept.yMax, 20f, 40f);
    }

    [Fact]
    public void With_a_banner_shown_the_menu_keeps_its_title_and_panels_below_it()
    {
        using var g = new GameHost(s => s.Int("Privacy", 2).Int("ConsentSet", 1));
        g.Open(MenuScene.Index);
        // The banner arrives some time after the menu opens, so measuring at once would test the
        // layout without it. The two further steps let the menu move down.
        g.Host.StepUntil(() => MobileAds.CurrentBanner?.Visible == true, 600, "the banner to come in");
        g.Step(2);
        var canvas = GameObject.Find("MenuCanvas")!.transform;
        foreach (var part in new[] { "Title", "Coins", "PlayBox/Buttons" })
            Assert.True(canvas.Find(part)!.GetComponent<RectTransform>()!.rect.yMin >= BannerView.Height, $"{part} is under the banner");
        FrontendKit.Click(g.Host, "MenuCanvas/PlayBox/Buttons/Settings");
        // The badge is measured rather than the card.
        var badge = canvas.Find("Settings/Card/Badge")!.GetComponent<RectTransform>()!.rect;
        Assert.True(badge.yMin >= BannerView.Height, $"the settings badge at {badge} is under the banner");
    }

    [Theory]
    [InlineData(6, "ModeCanvas", new[] { "Title", "Sub", "Mode1", "Mode4" })]
    [InlineData(7, "VehicleCanvas", new[] { "Title", "Hint", "Coins" })]
    public void The_banner_shown_on_the_menu_stays_clear_of_the_racing_screens_titles(int scene, string canvasName, string[] parts)
    {
        using var g = new GameHost(s => s.Int("Privacy", 2).Int("ConsentSet", 1).Int("currentLevel", 1));
        g.Open(MenuScene.Index);
        g.Host.StepUntil(() => MobileAds.CurrentBanner?.Visible == true, 600, "the banner to come in");
        // Opens the next scene on the same host, so the banner raised on the menu is carried over
        // instead of a new one being loaded.
        g.Open(scene, 3);
        // Guards the checks below, which would prove little if the banner had gone with the menu.
        Assert.True(MobileAds.CurrentBanner?.Visible == true, "the banner is still up on the next screen");
        var canvas = GameObject.Find(canvasName)!.transform;
        foreach (var part in parts)
            Assert.True(canvas.Find(part)!.GetComponent<RectTransform>()!.rect.yMin >= BannerView.Height, $"{part} is under the banner");
    }
}
