/*
 * Checks course codes, best times and the ghost, partly headless and partly in a real window. The
 * headless tests replay the code scripts and compare the text on the panels with codes built from
 * the level and seed. The windowed tests play the same scripts from matching stores, then check
 * the pictures and what was saved. Seeds, times and ghost poses are not plain integers in the
 * store, so they are added as StoredValue entries beside the integer settings.
 */
using System.Numerics;
using SummitDrop.Desktop.Tests.Support;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.UI;
using SummitDrop.Platform.Storage;
using static SummitDrop.Desktop.Tests.Support.ScriptedRun;

namespace SummitDrop.Desktop.Tests.Moments;

/// <summary>
/// The player's records in the real window: the level grid with best times and medals, a climb raced against a ghost,
/// and course codes (on the pause panel, on the win panel after a whole level, and typed on the level select). The
/// render smoke tests check the pictures and the store; the code scripts are also replayed headless, where each shot's
/// moment is checked (what the grid and the ghost mean is checked in tests/Game.Tests/Climb).
/// </summary>
public sealed class RecordMomentTests
{
    /// <summary>
    /// The script's inputs are timed for the course this seed builds, so the two change together.
    /// The windowed test repeats the number as text.
    /// </summary>
    const int CodeWinSeed = 20261224;
    static readonly (string, int)[] CodeWinStore =
        [("Privacy", 2), ("ConsentSet", 1), ("Level", 1), ("currentLevel", 1), ("levelRestarted", 2), ("hurdleRegenerated", 1)];
    static gameControler C => gameControler.Instance!;

    /// <summary>
    /// Inactive children are searched as well, and Single throws if the panel has no CourseCode
    /// text or more than one.
    /// </summary>
    static string CodeLine(GameObject panel)
        => panel.GetComponentsInChildren<Text>(true).Single(t => t.gameObject.name == "CourseCode").text;

    [Fact]
    public void The_code_win_script_wins_its_course_and_the_win_panel_shows_its_time_and_code()
    {
        ScriptReplay.Run("code-win.txt", 2, CodeWinStore, shot =>
        {
            Assert.Equal("code-win.png", shot);
            Assert.True(C.gameWin && C.popUps[0].activeSelf);
            // The store has no best time for level 1, so the first win must count as a new best.
            Assert.True(C.beatBest);
            // The expected line is built from the level and the seed, so it tests that the panel
            // shows the code of the course just played.
            Assert.Equal("Course code  " + new CourseCode(1, CodeWinSeed), CodeLine(C.popUps[0]));
        }, more: [("courseSeed", StoredValue.Of(CodeWinSeed.ToString(System.Globalization.CultureInfo.InvariantCulture)))]);
    }

    [Fact]
    public void The_code_scripts_show_the_code_on_the_pause_panel_and_a_typo_refused_on_the_prompt()
    {
        (string, int)[] levelTwentyFive = [("Privacy", 2), ("ConsentSet", 1), ("Level", 25), ("currentLevel", 25), ("levelRestarted", 1)];
        ScriptReplay.Run("code-pause.txt", 2, levelTwentyFive, _ =>
        {
            Assert.True(C.popUps[3].activeSelf);
            // This store names no seed, so the one in use is read from the generator while the
            // game is paused at the shot.
            var seed = EnvironmentGenerator.Instance!.Chance.Seed!.Value;
            Assert.Equal("Course code  " + new CourseCode(25, seed), CodeLine(C.popUps[3]));
        });
        ScriptReplay.Run("code-prompt.txt", 1, [("Privacy", 2), ("ConsentSet", 1), ("Level", 3), ("currentLevel", 2)], _ =>
        {
            var entry = GameObject.FindObjectOfType<CourseCodeEntry>()!;
            Assert.True(entry.IsOpen);
            Assert.Equal("4K7QM9XPT2", entry.Typed);
            // Typed holds the bare characters; the field adds a hyphen after the fifth and an
            // underscore at the end as the cursor.
            Assert.Equal("4K7QM-9XPT2_", entry.entry.text);
            // Parse returns null for a code it refuses and gives the reason, and the prompt must
            // show that same reason rather than wording of its own.
            Assert.Null(CourseCode.Parse(entry.Typed, out string reason));
            Assert.Equal(reason, entry.message.text);
        });
    }

    [DesktopFact]
    public void Render_smoke_the_win_panel_with_the_course_code_and_the_code_prompt()
    {
        // The seed is stored as text, so it is added with With and not placed among the integers
        // of CodeWinStore.
        using (var store = new ScratchStore(CodeWinStore).With(("courseSeed", StoredValue.Of("20261224"))))
        {
            Play("code-win.txt", store, scene: 2, new[] { "code-win.png" });
            Picture("code-win.png");
            var saved = store.Read();
            Assert.Equal(2, saved["Level"].Int);
            Assert.True(saved.ContainsKey("bestTime1"));
            // The win saves the seed with the ghost, so a later race can rebuild the course the
            // ghost ran on.
            Assert.Equal("20261224", saved["ghostSeed1"].Text);
        }
        using (var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1), ("Level", 25), ("currentLevel", 25), ("levelRestarted", 1)))
            Play("code-pause.txt", store, scene: 2, new[] { "code-pause.png" });
        Picture("code-pause.png");
        using (var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1), ("Level", 3), ("currentLevel", 2)))
            Play("code-prompt.txt", store, scene: 1, new[] { "code-typo.png" });
        Picture("code-typo.png");
    }

    [DesktopFact]
    public void Render_smoke_the_level_grid_with_best_times_and_medals()
    {
        // Levels 1 to 4 have a best time and level 5 is unlocked without one, so the picture shows
        // tiles of both kinds.
        using var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1), ("Level", 5), ("currentLevel", 3))
            .With(("bestTime1", StoredValue.Of(19.5f)), ("bestTime2", StoredValue.Of(30f)), ("bestTime3", StoredValue.Of(51f)),
                ("bestTime4", StoredValue.Of(30.3f)));
        Play("levels-best.txt", store, scene: 1, new[] { "levels-best.png" });
        Picture("levels-best.png");
    }

    /// <summary>A best run of level 1 as a ghost keeps it: leaps up the line with a pause on the rock between them.</summary>
    static string GhostPoses()
    {
        var b = new PoseTrack.Builder();
        float y = 0.4f;
        foreach (float top in new[] { 16f, 31f, 44f })
        {
            // Keeps the start of the leap, because y is overwritten on each pass below.
            float from = y;
            for (int i = 1; i <= 12; i++)
            {
                float t = i / 12f;
                // Eases out, so the ghost rises fast and slows towards the top. On the first leap,
                // from 0.4 to 16, half way through (t = 0.5) the factor is 0.75 and y is 12.1; at
                // t = 1 it is exactly 16, where the next leap starts.
                y = from + (top - from) * (1f - (1f - t) * (1f - t));
                b.Add(new PoseTrack.Pose(new Vector3(0, y, 0), "jump", false));
            }
            // Five still poses follow the twelve of the leap, giving 17 for each of the three
            // leaps and 51 in all.
            for (int i = 0; i < 5; i++) b.Add(new PoseTrack.Pose(new Vector3(0, y, 0), "idle", false));
        }
        return b.Finish()!.ToText();
    }

    [DesktopFact]
    public void Render_smoke_a_climb_with_the_ghost_beside_the_player()
    {
        using var store = new ScratchStore(("Privacy", 2), ("ConsentSet", 1), ("Level", 2), ("currentLevel", 1), ("levelRestarted", 1))
            .With(("ghostSeed1", StoredValue.Of("424242")), ("ghostPoses1", StoredValue.Of(GhostPoses())));
        Play("ghost-climb.txt", store, scene: 2, new[] { "ghost-start.png", "ghost-climb.png" });
        Picture("ghost-start.png");
        Picture("ghost-climb.png");
        // The starting store had no courseSeed, so finding the ghost's seed there shows that the
        // climb was built on the ghost's course; on another one its poses would not fit the rock.
        Assert.Equal("424242", store.Read()["courseSeed"].Text);
    }
}
