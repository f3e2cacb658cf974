/*
 * Runs the level select scene on different stores and checks which levels are open, which one is
 * highlighted and how the chosen one is loaded. Each test creates a GameHost, opens the scene and
 * then acts through clicks, drags, wheel turns or direct handler calls. Highlighted and Unlocked
 * turn the handler's object arrays into level numbers, so one assertion covers the whole grid and
 * also catches a second highlight left behind. Outcomes are read from the handler for the screen,
 * from PlayerPrefs for the current values and from the store for what was committed.
 */
using System.Numerics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Frontend;
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.Device;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.UI;
using static SummitDrop.Game.Tests.Frontend.FrontendKit;

namespace SummitDrop.Game.Tests.Frontend;

/// <summary>The level grid: what is open, what is highlighted, and loading the chosen level.</summary>
public sealed class LevelSelectTests
{
    const int Index = 1;
    const string Side = "LevelCanvas/LevelSelection/Side/";
    static levelHandler Handler => GameObject.FindObjectOfType<levelHandler>()!;
    /// <summary>
    /// The button is found as the parent of the level's highlight; level 1 is entry 0.
    /// </summary>
    static Button LevelButton(int level) => Handler.highlighter[level - 1].transform.parent!.GetComponent<Button>()!;
    static ScrollRect Grid => GameObject.FindObjectOfType<ScrollRect>()!;

    static int[] Highlighted(levelHandler h)
        => Enumerable.Range(1, h.highlighter.Length).Where(l => h.highlighter[l - 1].activeSelf).ToArray();
    /// <summary>
    /// A level counts as open when its lock overlay is inactive, so Level 3 gives 1, 2, 3.
    /// </summary>
    static int[] Unlocked(levelHandler h) => Enumerable.Range(1, h.locks.Length).Where(l => !h.locks[l - 1].activeSelf).ToArray();

    [Fact]
    public void A_fresh_store_opens_level_one_only_and_highlights_it()
    {
        using var g = new GameHost();
        g.Open(Index);
        var h = Handler;
        Assert.Equal(LevelSelectScene.Levels, h.locks.Length);
        // The store started empty, so opening this scene is enough to seed both keys, without a
        // visit to the menu.
        Assert.Equal(1, g.Store.Committed()["Level"].Int);
        Assert.Equal(1, g.Store.Committed()["currentLevel"].Int);
        Assert.Equal(1, h.selectedLevel);
        Assert.Equal(new[] { 1 }, Unlocked(h));
        Assert.Equal(new[] { 1 }, Highlighted(h));
        Assert.False(h.startLoading);
        Assert.False(h.loading.activeSelf);
        Assert.False(h.privacyBox.activeSelf, "this screen's prompt opens only from its button");
    }

    [Fact]
    public void Locked_levels_can_be_chosen_but_not_loaded_and_an_open_one_loads_behind_the_progress_bar()
    {
        using var g = new GameHost(s => s.Int("Level", 3).Int("currentLevel", 2).Int("levelRestarted", 1));
        g.Open(Index);
        var h = Handler;
        Assert.Equal(new[] { 1, 2, 3 }, Unlocked(h));
        Assert.Equal(new[] { 2 }, Highlighted(h));

        // Choosing a locked level moves the highlight, but the stored current level stays 2 until
        // a load is accepted.
        g.Host.Click(LevelButton(5));
        Assert.Equal(5, h.selectedLevel);
        Assert.Equal(new[] { 5 }, Highlighted(h));
        g.Host.Click(Side + "Play");
        // The handler is also called directly, so a refusal made only by the button would not
        // pass.
        h.levelLoad();
        // The wait gives a load that was wrongly started time to show itself.
        g.Seconds(0.5f);
        Assert.Equal(Index, ActiveScene);
        Assert.Equal(2, PlayerPrefs.GetInt("currentLevel"));
        Assert.False(h.startLoading);
        Assert.True(h.levelSelection.activeSelf);
        Assert.False(h.loading.activeSelf);
        Assert.Null(h.load);

        g.Host.Click(LevelButton(3));
        g.Host.Click(Side + "Play");
        Assert.Equal(3, PlayerPrefs.GetInt("currentLevel"));
        Assert.True(h.startLoading);
        Assert.False(h.levelSelection.activeSelf);
        Assert.True(h.loading.activeSelf);
        // Kept in a local because isDone is read after the scene that owns the handler has been
        // replaced.
        var load = h.load!;
        Assert.Equal(Index + 1, load.Index);

        var bar = h.loadingBar!.GetComponent<Image>()!;
        var fills = new List<float>();
        g.Host.StepUntil(() =>
        {
            // The bar belongs to the level screen, so it is sampled only while that scene is
            // active; the frame that reaches the climb adds nothing.
            if (ActiveScene == Index) fills.Add(bar.fillAmount);
            return ActiveScene == ClimbScene.Index;
        }, maxFrames: 120, what: "the climb");
        Assert.True(load.isDone);
        Assert.True(fills.Count >= 3, $"the load took {fills.Count} frames");
        // Each fill is paired with the one after it: 0.2, 0.5, 0.9 gives (0.2, 0.5) and (0.5,
        // 0.9). The bar may pause but must not move back.
        Assert.True(fills.Zip(fills.Skip(1)).All(p => p.Second >= p.First), string.Join(", ", fills));
        // The scene changes before the bar is full, so the last sample has to be at least half and
        // at most 0.9.
        Assert.InRange(fills[^1], 0.5f, 0.9f);
        Assert.NotNull(gameControler.Instance);
        Assert.Equal(3, g.Store.Committed()["currentLevel"].Int);
    }

    [Fact]
    public void More_levels_than_lock_overlays_opens_them_all()
    {
        // Level 2345 is beyond the 2000 overlays, so the unlocking has to stop at the end of the
        // array and still open every tile.
        using var g = new GameHost(s => s.Int("Level", 2345).Int("currentLevel", 2100));
        g.Open(Index);
        var h = Handler;
        Assert.Equal(LevelSelectScene.Levels, Unlocked(h).Length);
        // The stored current level past the last one was brought back to it as the game started.
        Assert.Equal(new[] { 2000 }, Highlighted(h));
        // Moving from 1999 to 2000 shows that the last array entry, index 1999, can be both
        // cleared and set.
        h.selectLevel(1999);
        Assert.Equal(new[] { 1999 }, Highlighted(h));
        h.selectLevel(2000);
        Assert.Equal(new[] { 2000 }, Highlighted(h));
        h.levelLoad();
        Assert.Equal(2000, PlayerPrefs.GetInt("currentLevel"));
        Assert.True(h.startLoading);
    }

    [Fact]
    public void The_grid_scrolls_down_to_level_2000_under_the_mouse_wheel()
    {
        using var g = new GameHost(s => s.Int("Level", 2000).Int("currentLevel", 1));
        g.Open(Index);
        var grid = Grid;
        var view = grid.rectTransform.GetScreenRect();
        var last = LevelButton(2000);
        // Without this the loop below could end at once and the test would pass with no scrolling.
        Assert.False(view.Contains(last.rectTransform.GetScreenRect().center), "level 2000 starts out of sight");

        // The pointer has to be over the grid for the wheel to act on it.
        g.Host.PointerMove(view.center);
        for (int i = 0; i < 100 && !view.Contains(last.rectTransform.GetScreenRect().center); i++)
        {
            g.Host.Scroll(-20f);
            g.Step();
        }
        // Level 2000 is in the last row, so bringing it into view should end at the maximum
        // offset. The 1f is a tolerance of one unit.
        Assert.Equal(grid.maxVerticalScroll, grid.verticalScroll, 1f);

        g.Host.Click(last);
        Assert.Equal(2000, Handler.selectedLevel);
        Assert.Equal(new[] { 2000 }, Highlighted(Handler));
        g.Host.Click(Side + "Play");
        Assert.Equal(2000, PlayerPrefs.GetInt("currentLevel"));
    }

    [Fact]
    public void A_drag_on_the_grid_scrolls_it_without_choosing_the_level_under_the_finger()
    {
        using var g = new GameHost();
        g.Open(Index);
        var grid = Grid;
        var from = LevelButton(25).rectTransform.GetScreenRect().center;
        // The finger moves 300 up the screen, towards smaller y, which pulls later rows into view.
        // The accepted range is 250 to 400, so the offset need not match the finger exactly.
        g.Host.DragTo(from, from - new Vector2(0, 300), frames: 10);
        Assert.InRange(grid.verticalScroll, 250f, 400f);
        // Level 25 was under the finger at the press; the selection still being 1 shows that the
        // drag did not count as a click.
        Assert.Equal(1, Handler.selectedLevel);
    }

    [Fact]
    public void The_grid_opens_scrolled_to_the_current_level()
    {
        using var g = new GameHost(s => s.Int("Level", 1500).Int("currentLevel", 1500));
        g.Open(Index);
        var view = Grid.rectTransform.GetScreenRect();
        Assert.True(view.Contains(LevelButton(1500).rectTransform.GetScreenRect().center));
        Assert.Equal(new[] { 1500 }, Highlighted(Handler));
    }

    [Fact]
    public void Back_returns_to_the_menu_by_button_and_by_back_key()
    {
        using var g = new GameHost(s => s.Int("Privacy", 2));
        g.Open(Index);
        g.Host.Click(Side + "Back");
        Assert.Equal(MenuScene.Index, ActiveScene);

        // The first half ended in the menu, so the level screen is opened again for the back key.
        g.Open(Index);
        g.Host.TapBack(frames: 1);
        Assert.Equal(MenuScene.Index, ActiveScene);
    }

    /// <summary>
    /// The columns are the button, the Privacy value read afterwards and the page opened. Visiting
    /// the site closes this prompt, whereas the menu's prompt stays open for an answer.
    /// </summary>
    [Theory]
    [InlineData("Accept", 2, null)]
    [InlineData("Decline", 0, null)]
    [InlineData("VisitSite", 0, "https://summitdrop.example.org/privacy-policy.html")]
    public void The_privacy_prompt_opens_from_its_button_and_each_answer_closes_it(string answer, int storedPrivacy, string? opened)
    {
        using var g = new GameHost();
        g.Open(Index);
        var h = Handler;
        g.Host.Click("LevelCanvas/LevelSelection/Privacy");
        Assert.True(h.privacyBox.activeSelf);
        g.Host.Click("LevelCanvas/PrivacyPrompt/Card/" + answer);
        Assert.False(h.privacyBox.activeSelf);
        Assert.Equal(storedPrivacy, PlayerPrefs.GetInt("Privacy"));
        // GetInt gives 0 for a missing key as well, so the key itself is checked: only Accept may
        // write it.
        Assert.Equal(storedPrivacy != 0, g.Store.Committed().ContainsKey("Privacy"));
        // SingleOrDefault gives null when nothing was opened and throws if more than one page was.
        Assert.Equal(opened, Application.OpenedUrls.SingleOrDefault());
    }

    [Fact]
    public void Coming_from_the_menu_the_music_plays_on_at_full_volume_and_buttons_click()
    {
        // The music setting is stored as 0, so the music is silent in the menu and the later full
        // volume can only come from the level screen.
        using var g = new GameHost(s => s.Int("Privacy", 2).Int("once", 1).Float("Volume", 1f).Float("bgVolume", 0f));
        g.Open(MenuScene.Index);
        var music = GameObject.Find("bgSound")!.GetComponent<AudioSource>()!;
        Assert.Equal(0f, music.volume);
        // Time and sound are stopped as a paused game would leave them; opening the level screen
        // has to set both going again.
        Time.timeScale = 0f;
        AudioListener.pause = true;

        SceneManager.LoadScene(Index);
        g.Step(2);
        // The same source must survive the scene change, otherwise the music would start over.
        Assert.Same(music, GameObject.Find("bgSound")!.GetComponent<AudioSource>());
        Assert.True(music.isPlaying);
        Assert.Equal(1f, music.volume);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);

        var click = GameObject.Find("btnSound")!.GetComponent<AudioSource>()!;
        Assert.False(click.isPlaying);
        g.Host.Click(LevelButton(1));
        Assert.True(click.isPlaying);
    }
}
