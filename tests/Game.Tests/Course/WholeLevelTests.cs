using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Services;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Course;

/// <summary>
/// Level 1 played headless through the real controls: from the foot of the face to the summit with the
/// joystick and the cling button, down with the parachute button, and on through the result panels and
/// the advertisements' own buttons.
/// </summary>
public sealed class WholeLevelTests
{
    static gameControler C => gameControler.Instance!;
    static GameManager GM => GameManager.Instance;
    static Button Find(string name)
        => (GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no shown button {name}")).GetComponent<Button>()!;

    static (GameHost g, AutoPlayer d) LevelOne()
    {
        var g = new GameHost(
            s => s.Int("currentLevel", 1).Int("Level", 1).Int("levelRestarted", 1).Int("hurdleRegenerated", 1),
            ads: new AdsSettings { LoadLatency = 0.1f, InitLatency = 0.1f, RewardedSeconds = 1f, InterstitialCloseDelay = 0.3f });
        g.Host.FrameSeconds = 1f / 30f;
        g.Open(ClimbScene.Index);
        // The main menu starts the advertising once the player has answered its prompts.
        MobAdsNetwork.instance!.InitializeAds();
        var d = new AutoPlayer(g);
        int launches = d.ClimbToSummit();
        Assert.InRange(launches, 2, 10);
        Assert.True(C.Timer > 1f);
        d.WaitForRelease();
        return (g, d);
    }

    /// <summary>The win panel three seconds after the landing, with the reward counted up and the interstitial closed.</summary>
    static void CollectWin(GameHost g, AutoPlayer d, int reward)
    {
        Assert.True(C.gameWin, "the landing won");
        g.Host.StepUntil(() => C.popUps[0].activeSelf, 4 * 30, "the win panel");
        Assert.Equal(reward, gameConstants.getMoney());
        d.CloseInterstitialIfShown();
        g.Host.StepUntil(() => C.rewardText[0].text == reward.ToString(), 4 * 30, "the reward counter");
        Assert.Equal(2, PlayerPrefs.GetInt("Level"));
    }

    [Fact]
    public void Level_1_climbed_and_landed_under_the_parachute_wins_50_coins_and_next_level_opens_level_2()
    {
        var (g, d) = LevelOne();
        using var _ = g;
        d.Descend();
        CollectWin(g, d, 50);
        Assert.Equal(1, PlayerPrefs.GetInt("levelRestarted"));

        g.Host.Click(Find("Next"));
        g.Step();
        Assert.Equal(2, PlayerPrefs.GetInt("currentLevel"));
        Assert.Equal("2", C.playerData.levelText.text);
        Assert.Equal(45f, C.Timer, 0);
        Assert.False(GM.IsMountainClimbed);
        // A fresh course: three pieces between the camp and the summit, and a new record of them.
        Assert.Equal(5, EnvironmentGenerator.Instance!.levelHolder.transform.childCount);
        Assert.Equal(3, PlayerPrefs.GetString("patchNo").Length);
        Assert.Equal(1, PlayerPrefs.GetInt("hurdleRegenerated"));
    }

    [Fact]
    public void A_descent_into_a_hurdle_loses_and_a_watched_advertisement_revives_at_the_summit_for_a_20_coin_win()
    {
        var (g, d) = LevelOne();
        using var _ = g;
        d.Descend(intoHurdle: true);
        Assert.True(C.playerData.Player.GetComponent<VelocityLimit>()!.oneTimeHit);
        Assert.True(C.gameOver);
        g.Host.StepUntil(() => C.popUps[2].activeSelf, 3 * 30, "the failed panel");
        Assert.Equal(2, PlayerPrefs.GetInt("levelRestarted"));
        g.Host.StepUntil(() => MobileAds.Showing != null, 30, "the interstitial after the loss");
        Assert.Equal(0f, Time.timeScale);
        d.CloseInterstitialIfShown();

        // Watch the rewarded advertisement to its end and close it.
        g.Host.Click(C.playerData.watchAdBtns.Single(b => b.activeInHierarchy).GetComponent<Button>()!);
        Assert.Equal(AdKind.Rewarded, MobileAds.Showing?.Kind);
        g.Host.StepUntil(() => MobileAds.Showing!.RewardEarned && C.popUps[7].activeSelf, 3 * 30, "the reward");
        g.Host.Click(AutoPlayer.AdCloseButton());
        Assert.Null(MobileAds.Showing);

        g.Host.Click(Find("ReviveNow"));
        g.Host.StepUntil(() => C.Story.activeSelf && C.gameCountText.text == "3", 6 * 30, "the countdown");
        Assert.Equal(TopChecker.Instance!.transform.GetChild(1).position, C.playerData.Player.transform.position);
        d.WaitForRelease();
        Assert.Equal(1, GM.countRestart);
        d.Descend();
        CollectWin(g, d, 20);
    }

    [Fact]
    public void A_landing_without_the_parachute_after_the_landing_zone_loses()
    {
        var (g, d) = LevelOne();
        using var _ = g;
        // The parachute is held only above the landing zone, to get past the hurdles; it stays shut below it.
        d.Descend(hoverAboveZone: true);
        Assert.True(C.gameOver);
        Assert.False(C.gameWin);
        Assert.False(C.playerData.Player.GetComponent<VelocityLimit>()!.oneTimeHit, "the landing, not a hurdle, decided");
        Assert.True(GM.downTriggerPassed);
        Assert.False(GM.safelanding);
        Assert.Equal("lose", C.playerData.Player.transform.GetChild(0).GetComponent<Animator>()!.CurrentStateName);
        g.Host.StepUntil(() => C.popUps[2].activeSelf, 4 * 30, "the failed panel");
        Assert.True(C.playerData.watchAdBtns.Single(b => b.activeInHierarchy).activeInHierarchy);
        Assert.Equal(0, gameConstants.getMoney());
        Assert.Equal(1, PlayerPrefs.GetInt("Level"));
    }

    [Fact]
    public void A_longer_course_is_climbed_past_the_big_cats_strikes_with_a_power_launch_and_won_under_the_parachute()
    {
        // Level 4 with this seed: three patches, one with a big cat above two breakable walls in a row (so the patch
        // below them shows a power-up).
        using var g = new GameHost(
            s => s.Int("currentLevel", 4).Int("Level", 4).Int("levelRestarted", 1).Int("hurdleRegenerated", 1), randomSeed: 266);
        g.Host.FrameSeconds = 1f / 30f;
        g.Open(ClimbScene.Index);
        var d = new AutoPlayer(g);
        var pieces = EnvironmentGenerator.Instance!.levelHolder.transform.Children.Select(t => t.gameObject.name).ToList();
        Assert.Equal(2, pieces.Count(n => n.StartsWith("breakablepatch")));
        Assert.Single(GameObject.FindObjectsOfType<TigerAttack>());

        d.ClimbToSummit();
        Assert.True(d.PowerLaunches >= 1, "a power-up was clung to and launched from");
        Assert.True(d.SecondsHeldBack > 0f, "the climber waited below a striking cat");
        Assert.True(C.Timer > 0.5f * gameControler.FullLevelTime(4));
        d.WaitForRelease();
        d.Descend(maxSeconds: 90f);
        Assert.True(C.gameWin, "the landing won");
        Assert.False(C.playerData.Player.GetComponent<VelocityLimit>()!.oneTimeHit);
    }
}
