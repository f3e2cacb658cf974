/*
 * Pins the state and helpers that scenes share: the GameManager instance, the switches and key
 * texts of gameConstants, PlayerPrefs conversions, scene loading and the click sound. Each test
 * starts its own GameHost and drives the static members through it. The scene and sound tests swap
 * the game's scene list for marker scenes, so the outcome can be read from the active index and
 * the objects present.
 */
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Scenes.Sound;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Tests.State;

public sealed class SharedStateTests
{
    [Fact]
    public void The_game_state_record_is_one_for_the_whole_run()
    {
        using var g = new GameHost();
        var first = GameManager.Instance;
        first.countRates = 2;
        first.GameChances = 3;
        g.Open(1); // level selection
        g.Open(MenuScene.Index);
        // Two scene loads lie between the reads, so a record rebuilt with a scene would fail here,
        // as would one whose counts were reset.
        Assert.Same(first, GameManager.Instance);
        Assert.Equal(2, GameManager.Instance.countRates);
    }

    [Fact]
    public void The_switches_are_on_and_the_key_texts_are_the_stored_names()
    {
        using var g = new GameHost();
        Assert.True(gameConstants.playBgSound);
        Assert.True(gameConstants.showAds);
        Assert.False(gameConstants.gameStarted);
        // The key texts are what saved games hold: renaming one loses that part of every player's progress.
        (string key, string text)[] keys =
        [
            (gameConstants.currentLevel, "currentLevel"), (gameConstants.Level, "Level"), (gameConstants.carLevel, "carLevel"),
            (gameConstants.currentCarLevel, "carCurrentLevel"), (gameConstants.playerName, "Name"), (gameConstants.Gender, "Gender"),
            (gameConstants.Age, "Age"), (gameConstants.tutorial, "tutorial"), (gameConstants.gun1, "gunNumber1"),
            (gameConstants.gun2, "gunNumber2"), (gameConstants.bgVolume, "bgVolume"), (gameConstants.tutorialWatched, "tutorialWatched"),
            (gameConstants.vibSetting, "vibSetting"), (gameConstants.checkToDecrease, "checkToDecrease"),
            (gameConstants.levelIncrease, "levelIncrease"), (gameConstants.EnviroNum, "EnviroNum"),
            (gameConstants.levelRestarted, "levelRestarted"), (gameConstants.hurdleRegenerated, "hurdleRegenerated"),
            (gameConstants.privacyString, "Privacy"), (gameConstants.profEdited, "profile"), (gameConstants.rateText, "rate"),
            (gameConstants.coinsPreFix, "coinsCounter"), (gameConstants.gameVolume, "Volume"),
        ];
        // Several texts differ from their field's name (currentCarLevel holds "carCurrentLevel",
        // profEdited holds "profile"), so they are spelled out rather than derived.
        foreach (var (key, text) in keys) Assert.Equal(text, key);
        Assert.Equal(new[] { "Car1", "Car2", "Car3", "Car4", "Car5", "Car6" }, gameConstants.cars);
        // This number is not the player's balance: that is stored under the text "coinsCounter",
        // which coinsPreFix holds, and is 0 on a fresh install.
        Assert.Equal(6000, gameConstants.coinsCounter);
    }

    /// <summary>
    /// A read converts between kinds where the value allows it: the text "12" gives the integer 12
    /// and the integer 3 gives the text "3". Where it does not, as with 0.5 read as an integer, the
    /// result is the same 0 as for an unwritten key.
    /// </summary>
    [Fact]
    public void Every_kind_of_value_reads_empty_when_unwritten_and_as_what_it_holds_when_of_another_kind()
    {
        using var g = new GameHost(s => s.Text("asText", "12").Int("asInt", 3).Float("asFloat", 0.5f));
        Assert.Equal((0, 0f, ""), (PlayerPrefs.GetInt("never"), PlayerPrefs.GetFloat("never"), PlayerPrefs.GetString("never")));
        Assert.Equal(12, PlayerPrefs.GetInt("asText"));
        Assert.Equal(0, PlayerPrefs.GetInt("asFloat")); // a half is no whole number
        Assert.Equal(3f, PlayerPrefs.GetFloat("asInt"));
        Assert.Equal("3", PlayerPrefs.GetString("asInt"));
    }

    /// <summary>A scene list of empty marker scenes, so the helpers' targets can be read off the active index.</summary>
    static GameHost WithMarkerScenes()
    {
        // The host is created first and the list replaced afterwards, so the marker scenes,
        // indices 0 to 5, are the ones the test opens. The caller owns the host and disposes it.
        var g = new GameHost();
        SceneManager.SetSceneList(Enumerable.Range(0,
            6).Select(i => new SceneDefinition("S" + i, () => new GameObject("marker" + i))).ToArray());
        return g;
    }

    [Theory]
    [InlineData("next", 2, 3)]
    [InlineData("previous", 2, 1)]
    [InlineData("specific", 4, 4)]
    [InlineData("specific", 0, 0)]
    [InlineData("async", 1, 2)]
    public void The_scene_helpers_move_relative_to_the_index_they_are_given(string helper, int given, int loaded)
    {
        using var g = WithMarkerScenes();
        // Opening the given index first makes the active scene agree with the argument, as it
        // would when a scene passes its own index.
        g.Open(given);
        switch (helper)
        {
            case "next": gameConstants.loadNextLevel(given); break;
            case "previous": gameConstants.loadPreviousScene(given); break;
            case "specific": gameConstants.loadSpecificScene(given); break;
            case "async":
                var load = gameConstants.loadNextLevelwithAsync(given);
                // The target index is known as soon as the load is requested: 1 gives 2 before a
                // frame has been stepped.
                Assert.Equal(loaded, load.Index);
                g.Host.StepUntil(() => load.isDone, 60, "the background load");
                break;
        }
        // The switch gets two frames to complete before the active scene is read.
        g.Step(2);
        Assert.Equal(loaded, SceneManager.GetActiveScene().buildIndex);
        // The marker shows that the scene's content was built, not only that the index changed.
        Assert.NotNull(GameObject.Find("marker" + loaded));
    }

    [Fact]
    public void The_click_sound_plays_from_btnSound_and_is_skipped_without_it()
    {
        using var g = WithMarkerScenes();
        g.Open(0);
        // Neither a missing object nor one without a source stops the caller.
        gameConstants.playBtnSound();
        var holder = new GameObject("btnSound");
        gameConstants.playBtnSound();
        // The holder without a source has to go at once, since the next object has the same name
        // and a lookup by name could find the wrong one.
        GameObject.DestroyImmediate(holder);

        var click = new GameObject("btnSound").AddComponent<AudioSource>();
        click.clip = SoundBank.Click;
        // With playing on awake switched off, and silence checked first, the sound can only come
        // from playBtnSound.
        click.playOnAwake = false;
        Assert.False(click.isPlaying);
        gameConstants.playBtnSound();
        Assert.True(click.isPlaying);
    }
}
