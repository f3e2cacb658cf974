/*
 * Checks the menu's privacy prompt, its consent panel and the pages it opens, together with what
 * each answer does to the ads. Accept stores ConsentSet 1 and Privacy 2 and starts the ads at
 * once; Decline stores nothing, so the prompt returns at the next opening. An answer in the
 * consent panel stores its choice and asks for the banner after a short delay, but does not start
 * the ads itself, which then waits for the next opening. Tests either press the real buttons or
 * set the panels by hand and call the handler, and let time pass before looking at the banner.
 */
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Services;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Storage;
using SummitDrop.Tests.Shared;

namespace SummitDrop.Game.Tests.Frontend;

/// <summary>The privacy prompt, the consent panel and the links the menu opens.</summary>
public sealed class MenuPrivacyTests
{
    static menuHandler Menu => GameObject.FindObjectOfType<menuHandler>()!;
    const string Prompt = "MenuCanvas/PrivacyPrompt/Card/";

    [Fact]
    public void Accepting_stores_the_answers_and_brings_up_the_ads_and_banner()
    {
        using var g = new GameHost();
        g.Open(MenuScene.Index);
        g.Host.Click(Prompt + "Accept");
        var menu = Menu;
        Assert.Equal(1, PlayerPrefs.GetInt("ConsentSet"));
        Assert.Equal(2, PlayerPrefs.GetInt("Privacy"));
        Assert.Equal(1, MobileAds.InitializeCalls);
        Assert.False(menu.IsPrivacyHidden);
        Assert.False(menu.privacyBox.activeSelf);
        Assert.True(menu.playBox.activeSelf);

        g.Seconds(1f);
        // The banner is shown only after a delay, so it is looked for a second after the answer.
        Assert.True(MobileAds.CurrentBanner?.Visible);
        Assert.False(MobAdsNetwork.bannerView!.Request!.NonPersonalised);

        // Later openings skip the prompt.
        g.Open(MenuScene.Index);
        Assert.False(Menu.privacyBox.activeSelf);
        Assert.True(Menu.playBox.activeSelf);
    }

    [Fact]
    public void Declining_stores_nothing_lets_the_player_play_and_asks_again_next_time()
    {
        using var g = new GameHost();
        g.Open(MenuScene.Index);
        // Copied into a new dictionary, so the comparison below has a fixed state from before the
        // press, seeded keys included.
        var before = g.Store.Committed().ToDictionary(kv => kv.Key, kv => kv.Value);
        g.Host.Click(Prompt + "Decline");
        var menu = Menu;
        Assert.False(menu.privacyBox.activeSelf);
        Assert.True(menu.playBox.activeSelf);
        // False although nothing was stored: this is what lets Play through for the rest of the
        // visit.
        Assert.False(menu.IsPrivacyHidden);
        g.Seconds(1f);
        Assert.Equal(before, g.Store.Committed());
        Assert.Equal(0, MobileAds.InitializeCalls);
        Assert.Null(MobAdsNetwork.bannerView);

        g.Host.Click("MenuCanvas/PlayBox/Buttons/Play");
        Assert.True(menu.loading.activeSelf);

        // Decline was remembered only by the last scene, so opening the menu again has to bring
        // the prompt back.
        g.Open(MenuScene.Index);
        Assert.True(Menu.privacyBox.activeSelf);
        Assert.True(Menu.IsPrivacyHidden);
    }

    [Fact]
    public void The_privacy_button_reopens_the_prompt_in_front_of_the_menu()
    {
        using var g = new GameHost(s => s.Int("Privacy", 2));
        g.Open(MenuScene.Index);
        g.Host.Click("MenuCanvas/PlayBox/Footer/Privacy");
        var menu = Menu;
        Assert.True(menu.privacyBox.activeSelf);
        Assert.False(menu.playBox.activeSelf);
        Assert.True(menu.IsPrivacyHidden);
        // The back key closes the prompt as Decline does, and does not also ask to leave.
        g.Host.TapBack();
        Assert.False(menu.privacyBox.activeSelf);
        Assert.True(menu.playBox.activeSelf);
        Assert.False(menu.exitBox.activeSelf);
        // Declining a reopened prompt does not withdraw the earlier acceptance: Privacy is still
        // 2.
        Assert.Equal(2, PlayerPrefs.GetInt("Privacy"));
    }

    [Fact]
    public void The_menu_opens_only_web_and_store_pages_of_the_maker()
    {
        // Declared before the host so that it is disposed after it: the host uses these services
        // until it ends.
        using var services = new LoopbackServices();
        using var g = new GameHost(services: services.Options);
        g.Open(MenuScene.Index);
        g.Host.Click(Prompt + "VisitSite");
        Assert.Equal("https://summitdrop.example.org/privacy-policy.html", Application.OpenedUrls[^1]);
        Assert.True(Menu.privacyBox.activeSelf, "the prompt waits for an answer after the visit");

        g.Host.Click(Prompt + "Accept");
        // The maker's page is under the more-games card, which opens once the feed has entries. The banner comes in
        // meanwhile and moves the menu down below it: the clicks wait for it, so no button moves between press and release.
        g.Until(() => ServerIconAD.serverAdInstance!.adsFetched && g.Host.Log.Any(e => e.Text == "HandleAdLoaded event received"),
            "the feed and the banner");
        g.Step();
        g.Host.Click("CrossPromotion/MoreGames");
        g.Host.Click("CrossPromotion/MoreGamesPanel/AllGames");
        var developer = new Uri(Application.OpenedUrls[^1]);
        Assert.Equal("/store/apps/developer", developer.AbsolutePath);
        // The space in the developer name has to arrive escaped as %20.
        Assert.Equal("?id=SummitDrop%20Games", developer.Query);

        g.Host.Click("MenuCanvas/PlayBox/Buttons/Rate");
        Assert.EndsWith("/store/apps/details?id=" + Application.identifier, Application.OpenedUrls[^1]);

        // One page each from the privacy link, the developer link and the rate button; a press
        // that opened two pages would show here.
        Assert.Equal(3, Application.OpenedUrls.Count);
        Assert.All(Application.OpenedUrls, u => Assert.Equal(Uri.UriSchemeHttps, new Uri(u).Scheme));
        Assert.DoesNotContain(g.Host.Log, e => e.Text.StartsWith("OpenURL refused"));
    }

    /// <summary>
    /// Answers 1 and 2 are stored as given. Any other number, here 5, leaves ConsentSet unset and
    /// the banner hidden, yet still stores Privacy as 2 and closes the panel.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 2, true)]
    [InlineData(5, 0, false)]
    public void Either_consent_answer_is_stored_and_the_banner_comes_back_after_the_delay(int answer, int stored, bool bannerBack)
    {
        using var g = new GameHost(s => s.Int("Privacy", 1));
        g.Open(MenuScene.Index);
        // An ad manager that is up with its banner put away (after the opening's own delayed banner call),
        // so the consent answer's delayed call is what brings it back.
        MobAdsNetwork.instance!.InitializeAds();
        g.Seconds(1f);
        // The banner must be hidden now, or the last assertion would hold without the delayed
        // call.
        MobAdsNetwork.instance.HideBanner();
        var menu = Menu;
        menu.privacyBox.SetActive(false);
        menu.newPolicy.SetActive(true);

        menu.HideConsent(answer);
        Assert.Equal(stored, PlayerPrefs.GetInt("ConsentSet"));
        // A missing key also reads as 0, so its presence is checked separately for answer 5.
        Assert.Equal(stored != 0, PlayerPrefs.HasKey("ConsentSet"));
        Assert.Equal(2, PlayerPrefs.GetInt("Privacy"));
        Assert.False(menu.newPolicy.activeSelf);
        Assert.True(menu.playBox.activeSelf);
        Assert.False(menu.IsPrivacyHidden);

        // The delay is pinned between two looks: still hidden after 0.6 seconds, back by 0.8.
        g.Seconds(0.6f);
        Assert.False(MobileAds.CurrentBanner!.Visible);
        g.Seconds(0.2f);
        Assert.Equal(bannerBack, MobileAds.CurrentBanner!.Visible);
    }

    [Fact]
    public void A_consent_answer_from_the_settings_brings_up_the_ads_at_the_next_opening()
    {
        using var g = new GameHost();
        g.Open(MenuScene.Index);
        // Declining closes the prompt and makes the settings button reachable while the ads are
        // still not started.
        g.Host.Click(Prompt + "Decline");
        g.Host.Click("MenuCanvas/PlayBox/Buttons/Settings");
        g.Host.Click("MenuCanvas/Settings/Card/AdChoices");
        var menu = Menu;
        Assert.True(menu.newPolicy.activeSelf);
        Assert.False(menu.soundSetting.activeSelf);

        // The panel waits for an answer: play does nothing meanwhile.
        menu.playFunc();
        Assert.False(menu.startLoading);

        // This button gives answer 2, which has to reach the ad request as NonPersonalised after
        // the next opening.
        g.Host.Click("MenuCanvas/Consent/Card/DoNotPersonalise");
        Assert.Equal(2, PlayerPrefs.GetInt("ConsentSet"));
        Assert.Equal(2, PlayerPrefs.GetInt("Privacy"));
        Assert.True(menu.playBox.activeSelf);
        // The ad manager was never started on this visit, so the delayed banner call finds nothing to show.
        g.Seconds(1f);
        Assert.Equal(0, MobileAds.InitializeCalls);
        Assert.Null(MobAdsNetwork.bannerView);

        // The opening reads the stored answer and starts the ads; the count going from 0 to 1
        // shows that nothing did so earlier.
        g.Open(MenuScene.Index);
        Assert.Equal(1, MobileAds.InitializeCalls);
        Assert.NotNull(MobAdsNetwork.bannerView);
        g.Seconds(1f);
        Assert.True(MobileAds.CurrentBanner!.Visible);
        Assert.True(MobAdsNetwork.bannerView!.Request!.NonPersonalised);
    }

    [Fact]
    public void The_policy_control_of_the_consent_panel_accepts_the_policy_without_a_consent_answer()
    {
        using var g = new GameHost();
        g.Open(MenuScene.Index);
        var menu = Menu;
        menu.privacyBox.SetActive(false);
        menu.newPolicy.SetActive(true);
        // The 7 is not a consent answer, and hidePolicy must not store it as one: only Privacy
        // changes.
        menu.hidePolicy(7);
        Assert.Equal(2, PlayerPrefs.GetInt("Privacy"));
        Assert.False(PlayerPrefs.HasKey("ConsentSet"));
        Assert.False(menu.newPolicy.activeSelf);
        Assert.True(menu.playBox.activeSelf);
        Assert.False(menu.IsPrivacyHidden);
    }
}
