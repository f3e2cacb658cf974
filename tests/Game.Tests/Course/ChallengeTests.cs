using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.UI;
using static SummitDrop.Game.Tests.Frontend.FrontendKit;

namespace SummitDrop.Game.Tests.Course;

/// <summary>
/// A course's code, shown on the pause panel, typed on another player's level select, plays exactly that course as a
/// challenge: the same pieces, heights, power-ups, snow and hurdles, its own best time, and the player's own level,
/// course and coins untouched.
/// </summary>
public sealed class ChallengeTests
{
    static gameControler C => gameControler.Instance!;
    static GameManager GM => GameManager.Instance;

    /// <summary>
    /// Everything the course shows, piece by piece: its rock, then its power-ups and snow, then (after the summit) its
    /// hurdles.
    /// </summary>
    static List<string> Shown(GameHost g)
    {
        var shown = CourseBuild.Pieces().Select(p => $"{p.Name} {p.Y:F2} {p.Template}").ToList();
        shown.Add("environment " + EnvironmentGenerator.Instance!.enviroNum);
        g.Seconds(0.6f);
        var handlers = CourseBuild.Holder.Children.Select(t => t.GetComponent<obstacleHandler>()).OfType<obstacleHandler>().ToList();
        static IEnumerable<int> On(GameObject parent)
            => parent.transform.Children.Select((c, i) => (c, i)).Where(x => x.c.gameObject.activeSelf).Select(x => x.i);
        foreach (var h in handlers)
            shown.Add($"{h.gameObject.name} power {string.Join(",", On(h.PowerUpParent))} snow {string.Join(",", On(h.snowParent))}");
        GM.IsMountainClimbed = true;
        g.Seconds(2.1f);
        foreach (var h in handlers)
            shown.Add($"{h.gameObject.name} hurdles " + string.Join(",", h.HurdleParent.transform.Children.SelectMany((slot, s) =>
                On(slot.gameObject).Select(v => $"{s}.{v}"))));
        return shown;
    }

    /// <summary>A player's own fresh course at <paramref name="level"/>, its code read off the pause panel.</summary>
    static (List<string> shown, string code) OwnCourse(int level)
    {
        using var g = new GameHost(s => s.Int("currentLevel", level).Int("Level", level).Int("levelRestarted", 1)
            .Int("hurdleRegenerated", 1), randomSeed: level);
        g.Open(ClimbScene.Index);
        g.Host.PressKey(KeyCode.Escape);
        var line = C.popUps[3].GetComponentsInChildren<Text>(true).Single(t => t.gameObject.name == "CourseCode");
        Assert.True(line.gameObject.activeSelf);
        string code = line.text["Course code  ".Length..];
        Assert.Equal(new CourseCode(level, EnvironmentGenerator.Instance!.Chance.Seed!.Value), CourseCode.Parse(code, out _));
        g.Host.PressKey(KeyCode.Escape);
        return (Shown(g), code);
    }

    /// <summary>Another player (at level 1, on a course of their own) types the code on the level select.</summary>
    static GameHost OtherPlayer()
        => new(s => s.Int("currentLevel", 1).Int("Level", 3).Int("levelRestarted", 2).Int(gameConstants.coinsPreFix, 120)
            .Text("patchNo", "01").Text("CaveAndBreakablePatches", "23").Int("EnviroNum", 1), randomSeed: 99);

    static CourseCodeEntry Entry => GameObject.FindObjectOfType<CourseCodeEntry>(includeInactive: true)!;

    static void Type(GameHost g, string code)
    {
        g.Open(1);
        g.Host.Click("LevelCanvas/LevelSelection/Code");
        Assert.True(Entry.IsOpen);
        foreach (char c in code)
            if (c != '-') g.Host.TapKey(char.IsDigit(c) ? KeyCode.Alpha0 + (c - '0') : KeyCode.A + (char.ToUpperInvariant(c) - 'A'));
        g.Host.PressKey(KeyCode.Return);
    }

    static void TypeAndClimb(GameHost g, string code)
    {
        Type(g, code);
        g.Host.StepUntil(() => ActiveScene == ClimbScene.Index, 10 * 60, "the challenge's climb");
        g.Step();
    }

    static void Assert_own_progress_untouched(GameHost g)
    {
        foreach (var (key, value) in new (string, object)[]
        {
            ("currentLevel", 1), ("Level", 3), ("levelRestarted", 2), (gameConstants.coinsPreFix, 120), ("patchNo", "01"),
            ("CaveAndBreakablePatches", "23"), ("EnviroNum", 1),
        })
        {
            PlayerPrefs.Save();
            var stored = g.Store.LoadAll()[key];
            Assert.Equal(value.ToString(), stored.Kind == StoredKind.Text ? stored.Text : stored.Int.ToString());
        }
        Assert.False(g.Store.LoadAll().ContainsKey("courseSeed"), "the player's own course has no seed");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(25)]
    [InlineData(250)]
    [InlineData(2000)]
    public void A_code_typed_on_the_level_select_plays_the_identical_course_and_leaves_the_players_own_alone(int level)
    {
        var (own, code) = OwnCourse(level);
        using var g = OtherPlayer();
        TypeAndClimb(g, code);
        Assert.Equal(code.Replace("-", ""), Challenge.Current!.Compact);
        Assert.Equal(level, PlayerPrefs.GetInt("currentLevel"));
        Assert.Equal(own, Shown(g));
        Assert_own_progress_untouched(g);
    }

    [Fact]
    public void A_code_copied_off_the_pause_panel_and_pasted_into_the_prompt_plays_that_course()
    {
        using var g = new GameHost(s => s.Int("currentLevel", 7).Int("Level", 7).Int("levelRestarted", 1), randomSeed: 3);
        g.Open(ClimbScene.Index);
        var own = CourseBuild.Pieces();
        g.Host.PressKey(KeyCode.Escape);
        var copy = C.popUps[3].GetComponentsInChildren<Button>(true).Single(b => b.gameObject.name == "CopyCode");
        Assert.True(copy.gameObject.activeInHierarchy);
        g.Host.PressKey(KeyCode.C);
        Assert.Equal("Copied!", copy.GetComponentInChildren<Text>(true)!.text);
        var code = new CourseCode(7, EnvironmentGenerator.Instance!.Chance.Seed!.Value);
        Assert.Equal(code.ToString(), Platform.Device.Clipboard.Paste());

        g.Open(1);
        g.Host.Click("LevelCanvas/LevelSelection/Code");
        g.Host.KeyDown(KeyCode.LeftControl);
        g.Host.TapKey(KeyCode.V);
        g.Host.KeyUp(KeyCode.LeftControl);
        g.Step();
        Assert.Equal(code.Compact, Entry.Typed);
        g.Host.PressKey(KeyCode.Return);
        g.Host.StepUntil(() => ActiveScene == ClimbScene.Index, 10 * 60, "the challenge's climb");
        g.Step();
        Assert.Equal(code, Challenge.Current);
        Assert.Equal(own, CourseBuild.Pieces());
    }

    [Theory]
    [InlineData("Q", "A course code has 10 letters and digits; that has 1.")]
    [InlineData(null, "That code has a typo: check each letter and digit and try again.")]
    public void A_mistyped_code_is_refused_with_a_clear_message_and_nothing_loads(string? typed, string message)
    {
        using var g = OtherPlayer();
        // The code of a real course with its first two characters swapped round, or a single letter.
        string good = new CourseCode(25, 424_242).Compact;
        string code = typed ?? good[1].ToString() + good[0] + good[2..];
        Assert.Null(CourseCode.Parse(code, out _));
        Type(g, code);
        g.Step(30);
        Assert.Equal(1, ActiveScene);
        Assert.True(Entry.IsOpen);
        Assert.Equal(message, Entry.message.text);
        Assert.Null(Challenge.Current);
        Assert.Equal(1, PlayerPrefs.GetInt("currentLevel"));
        // A key typed after it clears the message, and Escape closes the prompt.
        g.Host.TapKey(KeyCode.Backspace);
        Assert.Equal("", Entry.message.text);
        g.Host.PressKey(KeyCode.Escape);
        Assert.False(Entry.IsOpen);
    }

    [Fact]
    public void The_code_of_level_25_climbed_as_a_challenge_keeps_its_own_best_time_and_pays_nothing_to_keep()
    {
        var (_, code) = OwnCourse(25);
        using var g = OtherPlayer();
        g.Host.FrameSeconds = 1f / 30f;
        TypeAndClimb(g, code);
        var d = new AutoPlayer(g);
        d.ClimbToSummit(0.8f, maxLaunches: 80);
        d.WaitForRelease();
        d.Descend(maxSeconds: 120f);
        Assert.True(C.gameWin, "the challenge's landing won");
        g.Host.StepUntil(() => C.popUps[0].activeSelf, 4 * 30, "the win panel");
        g.Step();
        string run = Challenge.RunName(Challenge.Current!);
        Assert.Equal(C.runSeconds, BestTimes.Of(BestTimes.Key(run)));
        Assert.Null(BestTimes.Of(BestTimes.LevelKey(25)));
        Assert.Equal(code, C.popUps[0].GetComponentsInChildren<Text>(true).Single(t => t.gameObject.name == "CourseCode").text[13..]);

        // The win paid its coins over the challenge's scratch keys only.
        Assert.Equal(170, gameConstants.getMoney());

        // The next button plays the challenge's course again, not a level of the player's, from the player's own balance.
        var next = C.popUps[0].GetComponentsInChildren<Button>(true).Single(b => b.gameObject.name == "Next");
        Assert.Equal("Climb again", next.GetComponentInChildren<Text>(true)!.text);
        var first = CourseBuild.Pieces();
        g.Host.Click(next);
        g.Step(2);
        Assert.Equal(25, PlayerPrefs.GetInt("currentLevel"));
        Assert.Equal(first, CourseBuild.Pieces());
        Assert.Equal(code, new CourseCode(25, EnvironmentGenerator.Instance!.Chance.Seed!.Value).ToString());
        Assert.Equal(120, gameConstants.getMoney());

        // Back on the level select the challenge is over: the player's own level 1, course and coins as they were.
        g.Open(1);
        Assert.Null(Challenge.Current);
        Assert.Equal(1, GameObject.FindObjectOfType<Game.Frontend.levelHandler>()!.selectedLevel);
        Assert_own_progress_untouched(g);
    }
}
