/*
 * Exercises the racing mode screen: choosing a card, going on, going back, and the state reset on
 * opening. OpenModes swaps in a list of three scenes, so moving forward or back lands on a marker
 * scene that the tests can recognise. A choice shows up in three places that must agree: the
 * handler's selectedLevel, one flag on the shared GameManager, and one active highlight frame. The
 * number reaches the store only when Load is pressed.
 */
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Scenes;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;
using static SummitDrop.Game.Tests.Frontend.FrontendKit;

namespace SummitDrop.Game.Tests.Frontend;

/// <summary>
/// The racing modes' selection screen, built between two stand-in neighbours (the scene list does not hold
/// it yet): load goes on to the scene after it, back to the one before.
/// </summary>
public sealed class ModeSelectTests
{
    /// <summary>
    /// Positions in the scene list set by OpenModes; they must change together with the order of
    /// that list.
    /// </summary>
    const int Before = 0, Screen = 1, After = 2;
    static modeHandler Handler => GameObject.FindObjectOfType<modeHandler>()!;

    static GameHost OpenModes(Action<GameHost.Seed>? seed = null)
    {
        var g = new GameHost(seed);
        // The list is replaced after the host exists and before the scene is opened, so index 1
        // means the mode screen by the time Open uses it.
        SceneManager.SetSceneList(new[]
        {
            new SceneDefinition("Hub", () => new GameObject("HubMarker")),
            ModeSelectScene.Definition,
            new SceneDefinition("Vehicles", () => new GameObject("VehiclesMarker")),
        });
        g.Open(Screen);
        return g;
    }

    /// <summary>
    /// Listed in mode order, so the flag of mode n is at index n - 1.
    /// </summary>
    static bool[] Flags()
    {
        var gm = GameManager.Instance;
        return new[] { gm.CarRacing, gm.BikeRacing, gm.SnowBikeRacing, gm.HorseRacing };
    }

    /// <summary>
    /// Gives the indexes of the frames now showing, so one comparison proves both which frame is
    /// lit and that no other is.
    /// </summary>
    static int[] Highlighted(modeHandler h) => Enumerable.Range(0, h.highlighter.Length).Where(i => h.highlighter[i].activeSelf).ToArray();

    [Fact]
    public void Load_does_nothing_before_a_mode_is_chosen()
    {
        // 9 is outside the four modes, so finding it unchanged proves that neither the click nor
        // the Return key stored anything.
        using var g = OpenModes(s => s.Int("currentLevel", 9));
        var h = Handler;
        Assert.Equal(0, h.selectedLevel);
        Assert.Equal(4, h.highlighter.Length);
        Assert.Empty(Highlighted(h));
        var load = GameObject.Find("ModeCanvas")!.transform.Find("Load")!.GetComponent<Button>()!;
        Assert.False(load.interactable, "Next looks pressable before there is anything to go on with");
        g.Host.Click("ModeCanvas/Load");
        g.Host.PressKey(KeyCode.Return);
        g.Step(2);
        Assert.Equal(Screen, ActiveScene);
        Assert.Equal(9, PlayerPrefs.GetInt("currentLevel"));

        g.Host.Click("ModeCanvas/Mode2");
        g.Step(1);
        Assert.True(load.interactable);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    public void Each_mode_card_raises_its_own_flag_and_frame_only(int mode, int entry)
    {
        using var g = OpenModes();
        g.Host.Click("ModeCanvas/Mode" + mode);
        Assert.Equal(mode, Handler.selectedLevel);
        Assert.Equal(new[] { entry }, Highlighted(Handler));
        // Builds the whole row of flags, so a second flag left raised fails as surely as a missing
        // one. Mode 3, for example, expects false, false, true, false.
        var expected = new bool[4];
        expected[mode - 1] = true;
        Assert.Equal(expected, Flags());
    }

    [Fact]
    public void A_later_choice_replaces_the_earlier_one()
    {
        using var g = OpenModes();
        g.Host.Click("ModeCanvas/Mode3");
        g.Host.Click("ModeCanvas/Mode1");
        Assert.Equal(new[] { true, false, false, false }, Flags());
        Assert.Equal(new[] { 0 }, Highlighted(Handler));
    }

    [Fact]
    public void A_number_outside_the_modes_leaves_the_flags_and_shows_no_frame()
    {
        using var g = OpenModes();
        var h = Handler;
        // Calls the handler directly because no card carries the number 7. The call for 2 raises a
        // flag first; the call for 7 then changes selectedLevel and clears the frames but leaves
        // that flag standing.
        h.selectLevel(2);
        h.selectLevel(7);
        Assert.Equal(7, h.selectedLevel);
        Assert.Equal(new[] { false, true, false, false }, Flags());
        Assert.Empty(Highlighted(h));
    }

    [Fact]
    public void Load_after_a_mode_stores_its_number_and_goes_on()
    {
        // Starts at 12 so that the committed 4 must have been written by Load.
        using var g = OpenModes(s => s.Int("currentLevel", 12));
        g.Host.Click("ModeCanvas/Mode4");
        g.Host.Click("ModeCanvas/Load");
        Assert.Equal(After, ActiveScene);
        Assert.NotNull(GameObject.Find("VehiclesMarker"));
        Assert.Equal(4, g.Store.Committed()["currentLevel"].Int);
        Assert.True(GameManager.Instance.HorseRacing);
    }

    [Fact]
    public void Back_returns_to_the_scene_before_by_button_and_by_back_key()
    {
        using var g = OpenModes();
        g.Host.Click("ModeCanvas/Back");
        Assert.Equal(Before, ActiveScene);
        // Back has already left the screen, so it is opened again before the back key is tried.
        g.Open(Screen);
        g.Host.TapBack(frames: 1);
        Assert.Equal(Before, ActiveScene);
    }

    [Fact]
    public void Opening_sets_the_music_to_the_sound_volume_and_restores_time_and_sound()
    {
        // The two volumes differ so that the result tells which key was read: the music source
        // must take 0.25 from Volume, not 1 from bgVolume.
        using var g = OpenModes(s => s.Float("Volume", 0.25f).Float("bgVolume", 1f));
        // Time and sound are stopped after the first opening, so the second Open is what has to
        // set them right.
        Time.timeScale = 0f;
        AudioListener.pause = true;
        g.Open(Screen);
        Assert.Equal(0.25f, GameObject.Find("bgSound")!.GetComponent<AudioSource>()!.volume);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.Equal(0, Handler.selectedLevel);
    }
}
