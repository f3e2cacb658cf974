/*
 * Checks the state a play scene starts in: which leftovers are cleared, what the stored settings
 * lead to, and which panels, canvases, hints and sounds are ready. LevelSceneFixture opens the
 * climb scene for a level by default, and its seed callback fills the store beforehand. With open:
 * false the test can first change static state, such as the game managers or the audio listener,
 * and load the scene itself. Loading with LoadSceneImmediately stops before the first frame, which
 * lets a test tell what creation does from what the start does.
 */
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Services;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Chance;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Tests.Climb;

public sealed class LevelSetUpTests
{
    /// <summary>
    /// The managers outlive a scene, so a field that is not reset would carry one level's climb
    /// into the next. Fields are made dirty first, since checking values that were clean already
    /// would prove nothing.
    /// </summary>
    [Fact]
    public void A_new_play_scene_forgets_the_climb_state_of_the_last_level_but_keeps_the_rest()
    {
        using var f = new LevelSceneFixture(1, open: false);
        var gm = GameManager.Instance;
        gm.wallDetected = gm.IsFalling = gm.IsMountainClimbed = gm.hideController = gm.IsPowerOn = true;
        gm.freeFalling = gm.unStableState = gm.triggerPassed = gm.downTriggerPassed = gm.safelanding = gm.stopBtnPressed = true;
        gm.countHurdlesParent = gm.patchCounter = gm.countRestart = gm.jumpTaps = gm.powerCounter = 5;
        gm.checkPointCounter = gm.runTargetDead = gm.remainingTarget = 3;
        gm.allCheckPoints = gm.targetDead = true;
        gm.timeStarter = 40f;
        gm.countRates = 2;
        gm.levelRewardMax = 30;
        gm.GameChances = 4;
        GameManager2.Instance.deadTargets = 6;

        // Checked as the scene is created, before its first frame lets the climber's behaviours look around.
        SceneManager.LoadSceneImmediately(ClimbScene.Index);

        Assert.False(gm.hideController);
        Assert.False(gm.wallDetected || gm.IsFalling || gm.IsMountainClimbed || gm.IsPowerOn || gm.freeFalling
            || gm.unStableState || gm.triggerPassed || gm.downTriggerPassed || gm.safelanding || gm.stopBtnPressed);
        Assert.Equal(new[] { 0, 0, 0, 0, 0 },
            new[] { gm.countHurdlesParent, gm.patchCounter, gm.countRestart, gm.jumpTaps, gm.powerCounter });
        Assert.Equal(0, GameManager2.Instance.deadTargets);
        // The base time goes back to 30 before the timer is set from it.
        Assert.Equal(30f, gm.timeStarter);
        // 30 + 7.5 × level 1 = 37.5. Had the timer been set before the base time was reset, the
        // leftover 40 would have given 47.5.
        Assert.Equal(37.5f, f.C.Timer);
        // What the level controller does not reset survives.
        Assert.Equal(2, gm.countRates);
        Assert.Equal(30, gm.levelRewardMax);
        Assert.Equal(4, gm.GameChances);
        Assert.True(gameConstants.gameStarted);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal(0, f.C.score);

        // The racing and stealth counters are cleared when the scene starts.
        f.Step();
        // These need a step more than the fields above, because they are cleared at the start
        // rather than at creation.
        Assert.Equal(new[] { 0, 0, 0 }, new[] { gm.checkPointCounter, gm.runTargetDead, gm.remainingTarget });
        Assert.False(gm.allCheckPoints || gm.targetDead);
    }

    /// <summary>
    /// The fixture has already run the opening, so the story panel is closed when the checks begin.
    /// </summary>
    [Fact]
    public void The_play_controls_are_shown_once_the_story_panel_closes()
    {
        using var f = new LevelSceneFixture(1);
        Assert.True(f.C.starttime);
        Assert.True(f.C.stopReapeat);
        Assert.False(f.C.Story.activeSelf);
        Assert.False(f.GM.hideController);
        Assert.True(f.C.gameCanvas[0].enabled && f.C.gameCanvas[3].enabled);
        Assert.NotNull(f.C.playerAnimator);
        Assert.False(f.C.IsNextLevelLoaded);
        // A second close of the story panel changes nothing.
        f.C.hideControls();
        f.C.GameStory();
        // hideControls ran before the second close, so a story panel that acted again would show
        // the controls and clear this flag.
        Assert.True(f.GM.hideController);
    }

    /// <summary>
    /// Code and tests pick panels and canvases by index, for example popUps[0] for a win and
    /// popUps[2] for a loss, so a change of order in the scene would open the wrong one without any
    /// error.
    /// </summary>
    [Fact]
    public void The_play_scene_gives_the_controller_its_panels_and_canvases_in_their_places()
    {
        using var f = new LevelSceneFixture(1);
        var c = f.C;
        Assert.Equal(new[] { "LevelComplete", "TimeOver", "Failed", "Paused", "AllComplete", "Rate", "Loading", "Revive", "NoVideo" },
            c.popUps.Take(9).Select(p => p.name));
        Assert.Empty(f.OpenPanels());
        Assert.True(c.gameCanvas.Length >= 4);
        // Canvases 0 and 3 hold the joystick and the pause button; they are the two that
        // hideControls switches off.
        Assert.Same(c.gameCanvas[0], c.playerData.joyStick.GetComponentInParent<Canvas>());
        Assert.Same(c.gameCanvas[3], GameObject.Find("PauseButton")!.GetComponentInParent<Canvas>());
        Assert.True(c.rewardText[0].transform.IsChildOf(c.popUps[0].transform));
        Assert.True(c.rewardText[1].transform.IsChildOf(c.popUps[4].transform));
        Assert.Equal(2, c.playerData.watchAdBtns.Length);
        Assert.True(c.playerData.watchAdBtns[0].transform.IsChildOf(c.popUps[1].transform));
        Assert.True(c.playerData.watchAdBtns[1].transform.IsChildOf(c.popUps[2].transform));
        Assert.True(c.playerData.Tutorials.Length >= 3 && c.tutorial.Length >= 1 && c.unlockPopups.Length >= 1);
        Assert.NotEmpty(c.playerData.parachuteMaterials);
    }

    /// <summary>
    /// Both calls are made twice because they must set a state, not flip it: a toggle would undo
    /// itself on the second call.
    /// </summary>
    [Fact]
    public void Hiding_and_showing_the_controls_switch_the_control_canvases_only()
    {
        using var f = new LevelSceneFixture(1);
        var c = f.C;
        c.hideControls();
        // Only places 0 and 3 change; the two canvases between them stay on throughout.
        Assert.Equal(new[] { false, true, true, false }, c.gameCanvas.Select(x => x.enabled));
        Assert.True(f.GM.hideController);
        c.hideControls();
        Assert.Equal(new[] { false, true, true, false }, c.gameCanvas.Select(x => x.enabled));
        c.showControls();
        c.showControls();
        Assert.Equal(new[] { true, true, true, true }, c.gameCanvas.Select(x => x.enabled));
        Assert.False(f.GM.hideController);
    }

    /// <summary>
    /// Starting a level writes 1 when the key is missing but does not move it on to 2, so the hint
    /// comes back at the next start until something else stores 2.
    /// </summary>
    [Theory]
    // stored tutorial key (null: never written), start hint shown, key afterwards
    [InlineData(null, true, 1)]
    [InlineData(1, true, 1)]
    [InlineData(2, false, 2)]
    public void The_start_hint_shows_at_every_level_start_from_the_first(int? stored, bool shown, int after)
    {
        using var f = new LevelSceneFixture(3, seed: s => { if (stored is int v) s.Int(gameConstants.tutorial, v); });
        Assert.Equal(shown, f.C.tutorial[0].activeSelf);
        Assert.Equal(after, f.Int(gameConstants.tutorial));
    }

    /// <summary>
    /// This is the launch hint in playerData.Tutorials, separate from the controller's own tutorial
    /// array used by the start hint above.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Level_1_shows_the_launch_hint(int level, bool shown)
    {
        using var f = new LevelSceneFixture(level);
        Assert.Equal(shown, f.C.playerData.Tutorials[0].activeSelf);
    }

    /// <summary>
    /// Just a missing key is filled in; a stored 2 must survive, or the next level start would undo
    /// it.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void The_rating_key_is_seeded_with_1(int? stored, int after)
    {
        using var f = new LevelSceneFixture(2, seed: s => { if (stored is int v) s.Int(gameConstants.rateText, v); });
        Assert.Equal(after, f.Int(gameConstants.rateText));
    }

    /// <summary>
    /// A stored 1 means on and plays at 0.3, while another value is used as it is: 0.6 stays 0.6,
    /// louder than the full setting.
    /// </summary>
    [Theory]
    // stored music value, music volume
    [InlineData(1.0f, 0.3f)]
    [InlineData(0.0f, 0.0f)]
    [InlineData(0.6f, 0.6f)]
    public void The_music_plays_at_0_3_when_on_and_the_effects_follow_the_stored_volume(float music, float volume)
    {
        using var f = new LevelSceneFixture(2, seed: s => s.Float(gameConstants.bgVolume, music).Float(gameConstants.gameVolume, 0.8f));
        Assert.NotNull(f.C.bgAudio);
        Assert.Same(GameObject.Find("bgSound")!.GetComponent<AudioSource>(), f.C.bgAudio);
        Assert.Equal(volume, f.C.bgAudio!.volume, 4);
        // Without this the listener's 0.8 would scale the music as well, and the two settings
        // would no longer be independent.
        Assert.True(f.C.bgAudio.ignoreListenerVolume);
        Assert.Equal(0.8f, AudioListener.volume, 4);
    }

    [Fact]
    public void A_scene_without_a_music_object_starts_without_music()
    {
        using var f = new LevelSceneFixture(2, open: false, seed: s => s.Float(gameConstants.gameVolume, 1f));
        SceneManager.LoadSceneImmediately(ClimbScene.Index);
        // Removed between the scene's creation and its first frame, so the start looks for the
        // music and finds none.
        GameObject.DestroyImmediate(GameObject.Find("bgSound"));
        f.Step(3);
        Assert.Null(f.C.bgAudio);
        // The rest of the start must still run: the clock goes and the effects get their volume.
        Assert.True(f.C.starttime);
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void With_sound_switched_off_the_music_is_left_alone()
    {
        using var f = new LevelSceneFixture(2, open: false, seed: s => s.Float(gameConstants.bgVolume, 1f));
        // Has to be set before the scene opens, as the start decides then whether to take up the
        // music.
        gameConstants.playBgSound = false;
        f.Game.Open(ClimbScene.Index);
        Assert.Null(f.C.bgAudio);
        // The source keeps its own volume of 1; had the start handled it, the stored 1 would have
        // made it 0.3.
        Assert.Equal(1f, GameObject.Find("bgSound")!.GetComponent<AudioSource>()!.volume);
    }

    [Fact]
    public void The_level_start_resumes_the_audio_and_hides_the_banner()
    {
        using var f = new LevelSceneFixture(2, open: false);
        // The pause is static and survives a scene change, so a level left while paused would
        // otherwise leave the next one silent.
        AudioListener.pause = true;
        f.Game.Open(ClimbScene.Index);
        Assert.False(AudioListener.pause);
        Assert.Equal(BannerStatus.Hide, f.Ads.statusOfBanner);
    }

    [Fact]
    public void A_banner_showing_from_the_menu_is_hidden_when_the_level_starts()
    {
        using var f = new LevelSceneFixture(2, open: false, seed: s => s.Int("ConsentSet", 1).Int(gameConstants.privacyString, 2));
        f.Game.Open(MenuScene.Index);
        // The banner does not appear at once, so the test waits up to 600 steps for it.
        f.Host.StepUntil(() => MobileAds.CurrentBanner?.Visible == true, 600, "the menu's banner");
        var banner = MobileAds.CurrentBanner!;
        f.Game.Open(ClimbScene.Index);
        // The level must hide the banner it finds, not replace it: the same object is still
        // current, just not visible.
        Assert.Same(banner, MobileAds.CurrentBanner);
        Assert.False(banner.Visible);
    }

    /// <summary>
    /// 1.9 s still reads 1 and 1.9 + 0.15 = 2.05 s reads 2, which brackets the two seconds.
    /// </summary>
    [Fact]
    public void Two_seconds_in_the_level_asks_for_the_same_course_on_a_reload()
    {
        using var f = new LevelSceneFixture(2);
        f.Seconds(1.9f);
        Assert.Equal(1, f.Int(gameConstants.levelRestarted));
        f.Seconds(0.15f);
        Assert.Equal(2, f.Int(gameConstants.levelRestarted));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_parachute_gets_the_look_drawn_from_its_materials(int draw)
    {
        using var f = new LevelSceneFixture(2);
        var materials = f.C.playerData.parachuteMaterials;
        // The level's own start has already drawn a look; this holds whichever one it was.
        Assert.Contains(f.C.playerData.Parachute.transform.GetChild(0).GetComponent<Renderer>()!.material, materials);
        // Replaces the random source after the scene has opened, so the scripted draw goes to the
        // call below and not to the building of the course.
        Random.Source = new ScriptedRandomSource(1, draw);
        f.C.setParachuteMaterial();
        Assert.Same(materials[draw], f.C.playerData.Parachute.transform.GetChild(0).GetComponent<Renderer>()!.material);
    }

    [Fact]
    public void Store_values_of_another_kind_read_as_what_they_hold_or_as_zero()
    {
        // A level stored as text, volumes stored as integers: read as the numbers they are.
        using (var f = new LevelSceneFixture(1,
            seed: s => s.Text(gameConstants.currentLevel, "7").Int(gameConstants.gameVolume, 1).Int(gameConstants.bgVolume, 1)))
        {
            // 30 + 7.5 × 7 = 82.5, less the one frame of 1/60 s that the clock has already run.
            // The seeded text replaces the fixture's level 1.
            Assert.Equal(30f + 7.5f * 7 - 1f / 60f, f.C.Timer, 3);
            Assert.Equal("7", f.C.playerData.levelText.text);
            Assert.Equal(1f, AudioListener.volume);
            Assert.Equal(0.3f, f.C.bgAudio!.volume); // music on plays at its own level
        }
        // Texts that are no numbers read as zero.
        using var g = new LevelSceneFixture(1,
            seed: s => s.Text(gameConstants.currentLevel, "seven").Text(gameConstants.gameVolume, "loud")
                .Text(gameConstants.bgVolume, "on"));
        // A level that reads as zero adds nothing, so just the base time of 30 is left, less one
        // frame.
        Assert.Equal(30f - 1f / 60f, g.C.Timer, 3);
        Assert.Equal("0", g.C.playerData.levelText.text);
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(0f, g.C.bgAudio!.volume);
    }

    /// <summary>
    /// The mode counts from 1 and the list from 0, so mode 3 shows index 2. Mode 0 has no index,
    /// and mode 4 would need index 3, one past the three objects, so neither shows a level.
    /// </summary>
    [Theory]
    // racing mode stored as the current level (1 car to 4 horse), the level object shown (-1: none)
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(0, -1)]
    [InlineData(4, -1)]
    public void Init_collects_the_racing_levels_and_shows_the_current_mode_s(int mode, int shown)
    {
        using var f = new LevelSceneFixture(mode);
        var parent = new GameObject("Levels");
        // They start hidden, so one found active afterwards was switched on by Init.
        for (int i = 0; i < 3; i++) new GameObject("RaceLevel" + i, parent.transform).SetActive(false);
        f.C.LevelsParent = parent;
        f.C.Init();
        Assert.Equal(new[] { "RaceLevel0", "RaceLevel1", "RaceLevel2" }, f.C.gameLevels.Select(g => g.name));
        // With shown at -1 no index matches, so the expected list is false throughout.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), f.C.gameLevels.Select(g => g.activeSelf));
    }
}
