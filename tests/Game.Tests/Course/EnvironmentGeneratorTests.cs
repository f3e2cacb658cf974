/*
 * Builds courses from scripted random draws and stored records, then compares the pieces standing
 * in the scene with a list worked out by hand. A draw script holds the environment first and then,
 * for each piece from the bottom up, its divisor and its template. CourseBuild.Open prepares the
 * store and opens the scene, Pieces reads the result back, and Divisors and Templates give the
 * recorded texts, one digit per piece. With levelRestarted at 1 a course is drawn afresh and
 * recorded; at 2 the record is replayed and only its gaps are drawn. A level has one piece more
 * than its number, between a start and a summit.
 */
using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.Chance;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Tests.Course;

/// <summary>The course built when the climb scene starts: kinds, names, heights, the stored record and its replay.</summary>
public sealed class EnvironmentGeneratorTests
{
    /// <summary>
    /// Heights are sums of float piece heights, so they are compared within a thousandth.
    /// </summary>
    const float Eps = 1e-3f;

    static void AssertCourse(IReadOnlyList<(string name, float y)> expected, List<CoursePiece> actual)
    {
        // Comparing the names first also settles that both lists have the same length, which the
        // index loop below relies on.
        Assert.Equal(expected.Select(e => e.name), actual.Select(a => a.Name));
        for (int i = 0; i < expected.Count; i++)
            Assert.True(MathF.Abs(expected[i].y - actual[i].Y) < Eps, $"{actual[i].Name} at {actual[i].Y}, expected {expected[i].y}");
    }

    [Fact]
    public void Level_one_fresh_build_stacks_two_patches_and_records_two_digits_each()
    {
        // The leading 1 is a separate argument, not a draw. The draws are environment 1, then
        // divisor 2 with template 0, then divisor 3 with template 2, which gives the records "23"
        // and "02".
        using var g = CourseBuild.Open(level: 1, levelRestarted: 1, random: new ScriptedRandomSource(1, 1, 2, 0, 3, 2));
        var env = Palette.All[1].Name;
        // A piece stands at the summed height of those below it, and the start adds nothing: the
        // second patch is at 19.1 and the summit at 2 × 19.1 = 38.2.
        AssertCourse(new[] { (env + "Start(Clone)", 0f), ("Patch1", 0f), ("Patch2", 19.1f), (env + "Summit(Clone)", 38.2f) },
            CourseBuild.Pieces());
        var pieces = CourseBuild.Pieces();
        Assert.Equal(CourseBuild.TemplateName(1, 0), pieces[1].Template);
        Assert.Equal(CourseBuild.TemplateName(1, 2), pieces[2].Template);
        Assert.Equal("23", CourseBuild.Divisors);
        Assert.Equal("02", CourseBuild.Templates);
        Assert.Equal(1, PlayerPrefs.GetInt("EnviroNum"));
        Assert.Equal(1, EnvironmentGenerator.Instance!.enviroNum);
    }

    [Fact]
    public void Level_three_with_two_walls_in_a_row_marks_the_patch_below_them()
    {
        // Draws: environment, then per piece its divisor and its template: divisors 3 2 2 3, templates 0 1 2 0.
        using var g = CourseBuild.Open(level: 3, levelRestarted: 1, random: new ScriptedRandomSource(1, 0, 3, 0, 2, 1, 2, 2, 3, 0));
        var env = Palette.All[0].Name;
        var pieces = CourseBuild.Pieces();
        // Counting slots from zero, slot 2 divides evenly by its divisor 2 and slot 3 by its 3, so
        // both become walls. Slot 1 does not divide by 2 and slot 0 stays a patch. Each wall adds
        // 8.25: 38.2, 46.45, 54.7.
        AssertCourse(new[]
        {
            (env + "Start(Clone)", 0f), ("Patch1", 0f), ("Patch2", 19.1f),
            ("breakablepatch1", 38.2f), ("breakablepatch2", 46.45f), (env + "Summit(Clone)", 54.7f),
        }, pieces);
        Assert.Equal(CourseBuild.TemplateName(0, 0), pieces[1].Template);
        Assert.Equal(CourseBuild.TemplateName(0, 1), pieces[2].Template);

        var holder = CourseBuild.Holder;
        // Child 0 is the start, so child 2 is Patch2, directly under the first wall; Patch1 below
        // it must stay unmarked.
        Assert.True(holder.GetChild(2).GetComponent<obstacleHandler>()!.activePowerForBreakablePatch);
        Assert.False(holder.GetChild(1).GetComponent<obstacleHandler>()!.activePowerForBreakablePatch);
        Assert.Equal("3223", CourseBuild.Divisors);
        Assert.Equal("0120", CourseBuild.Templates);
        Assert.Equal(2, EnvironmentGenerator.Instance!.patchNum);
        Assert.Equal(2, EnvironmentGenerator.Instance.breakPatchNum);
    }

    [Fact]
    public void Below_four_pieces_every_slot_is_a_patch_whatever_its_divisor()
    {
        // Slot 2 with divisor 2 would be special in a longer course, but level 2 has only three
        // pieces, so it comes out as Patch3.
        using var g = CourseBuild.Open(level: 2, levelRestarted: 1, random: new ScriptedRandomSource(1, 2, 2, 0, 2, 0, 2, 0));
        var env = Palette.All[2].Name;
        AssertCourse(new[] { (env + "Start(Clone)", 0f), ("Patch1", 0f), ("Patch2", 19.1f), ("Patch3", 38.2f),
            (env + "Summit(Clone)", 57.3f) }, CourseBuild.Pieces());
    }

    [Fact]
    public void Special_slots_run_wall_wall_cave_then_wall_again()
    {
        // Nine pieces, every divisor 2: special slots at 2, 4, 6 and 8.
        var draws = new List<int> { 0 };
        // One pair per piece, divisor 2 and template 0, after the single environment draw.
        for (int i = 0; i < 9; i++) draws.AddRange(new[] { 2, 0 });
        using var g = CourseBuild.Open(level: 8, levelRestarted: 1, random: new ScriptedRandomSource(1, draws.ToArray()));
        var env = Palette.All[0].Name;
        float p = EnvironmentGenerator.PatchHeight, w = EnvironmentGenerator.BreakableWallHeight, c = EnvironmentGenerator.CaveHeight;
        // The special slots count from zero and the third of them is the cave. Heights are written
        // as sums of the generator's constants, so the summit lies above five patches, three walls
        // and one cave.
        AssertCourse(new[]
        {
            (env + "Start(Clone)", 0f), ("Patch1", 0f), ("Patch2", p), ("breakablepatch1", 2 * p), ("Patch3", 2 * p + w),
            ("breakablepatch2", 3 * p + w), ("Patch4", 3 * p + 2 * w), (env + "Cave(Clone)", 4 * p + 2 * w), ("Patch5", 4 * p + 2 * w + c),
            ("breakablepatch3", 5 * p + 2 * w + c), (env + "Summit(Clone)", 5 * p + 3 * w + c),
        }, CourseBuild.Pieces());
        Assert.Equal("222222222", CourseBuild.Divisors);
        Assert.Equal("000000000", CourseBuild.Templates);
    }

    [Fact]
    public void A_rebuild_after_a_loss_repeats_the_fresh_course_and_leaves_the_record_alone()
    {
        using var g = CourseBuild.Open(level: 3, levelRestarted: 1, random: new ScriptedRandomSource(1, 2, 3, 0, 2, 1, 2, 2, 3, 0));
        var fresh = CourseBuild.Pieces();
        Assert.Equal(CourseBuild.TemplateName(2, 1), fresh[2].Template);
        string divisors = CourseBuild.Divisors, templates = CourseBuild.Templates;

        // The level is lost: the controller stores 2, and Retry reloads the scene. Whatever the random source
        // says now must not change the course.
        PlayerPrefs.SetInt("levelRestarted", 2);
        // A different source makes any draw taken during the rebuild likely to show up as a
        // changed course.
        Random.Source = new SeededRandomSource(999);
        SceneManager.LoadSceneImmediately(2);
        g.Step();

        // CoursePiece is a record, so this compares name, height and template of every piece by
        // value.
        Assert.Equal(fresh, CourseBuild.Pieces());
        Assert.Equal(2, EnvironmentGenerator.Instance!.enviroNum);
        Assert.True(CourseBuild.Holder.GetChild(2).GetComponent<obstacleHandler>()!.activePowerForBreakablePatch);
        Assert.Equal(divisors, CourseBuild.Divisors);
        Assert.Equal(templates, CourseBuild.Templates);
        Assert.Equal(2, PlayerPrefs.GetInt("EnviroNum"));
    }

    [Theory]
    [InlineData("32", "01")]       // a higher level picked after a lost one: two entries for four pieces
    [InlineData("3x2", "01")]      // an entry that is not a divisor is drawn again
    [InlineData("32", "0")]        // the two texts short by different amounts
    public void A_short_record_is_completed_and_the_completed_course_replays(string storedDivisors, string storedTemplates)
    {
        // Only the missing entries are drawn, piece by piece (divisor, then template), so they come out as 3223 / 0120.
        var missing = new List<int>();
        // Walks the slots in the order the generator draws, because the script hands out its
        // values strictly in sequence. For "32" and "01" it yields 2, 2, 3, 0; for "3x2" and "01"
        // the same four, the first now replacing the x; for "32" and "0" it yields 1, 2, 2, 3, 0.
        for (int i = 0; i < 4; i++)
        {
            // The pattern covers '2' or '3' as a whole, and the length test runs first, so a short
            // text is never indexed past its end.
            if (!(i < storedDivisors.Length && storedDivisors[i] is '2' or '3')) missing.Add("3223"[i] - '0');
            if (i >= storedTemplates.Length) missing.Add("0120"[i] - '0');
        }
        using var g = CourseBuild.Open(level: 3, levelRestarted: 2, random: new ScriptedRandomSource(1, missing.ToArray()),
            divisors: storedDivisors, templates: storedTemplates, enviroNum: 0);
        var built = CourseBuild.Pieces();
        // Skips the start and leaves out the summit, keeping the four pieces between them.
        Assert.Equal(new[] { "Patch1", "Patch2", "breakablepatch1", "breakablepatch2" }, built.Skip(1).Take(4).Select(p => p.Name));
        Assert.Equal("3223", CourseBuild.Divisors);
        Assert.Equal("0120", CourseBuild.Templates);

        // The completed record must now be enough by itself: the second load gets an unrelated
        // source and still has to build the same course.
        Random.Source = new SeededRandomSource(999);
        SceneManager.LoadSceneImmediately(2);
        g.Step();
        Assert.Equal(built, CourseBuild.Pieces());
        Assert.Equal("3223", CourseBuild.Divisors);
    }

    [Fact]
    public void A_rebuild_of_a_lower_level_uses_the_first_entries_and_keeps_the_rest()
    {
        // No draws are scripted, since two pieces need only the first two entries of each text and
        // the environment is stored as well. Templates 2 and 1 are used; the entries beyond them
        // must survive for a higher level.
        using var g = CourseBuild.Open(level: 1, levelRestarted: 2, random: new ScriptedRandomSource(1),
            divisors: "3223", templates: "2120", enviroNum: 1);
        var pieces = CourseBuild.Pieces();
        Assert.Equal(CourseBuild.TemplateName(1, 2), pieces[1].Template);
        Assert.Equal(CourseBuild.TemplateName(1, 1), pieces[2].Template);
        Assert.Equal("3223", CourseBuild.Divisors);
        Assert.Equal("2120", CourseBuild.Templates);
    }

    [Fact]
    public void A_fresh_build_starts_its_own_record_instead_of_appending_to_a_stale_one()
    {
        // The stale texts hold other values on purpose. Appending would leave "22232" and "00012",
        // and keeping the old environment would leave 2 where the draw says 0.
        using var g = CourseBuild.Open(level: 1, levelRestarted: 1, random: new ScriptedRandomSource(1, 0, 3, 1, 2, 2),
            divisors: "222", templates: "000", enviroNum: 2);
        Assert.Equal("32", CourseBuild.Divisors);
        Assert.Equal("12", CourseBuild.Templates);
        Assert.Equal(0, PlayerPrefs.GetInt("EnviroNum"));
        var pieces = CourseBuild.Pieces();
        Assert.Equal(CourseBuild.TemplateName(0, 1), pieces[1].Template);
        Assert.Equal(CourseBuild.TemplateName(0, 2), pieces[2].Template);
    }

    [Fact]
    public void A_level_creates_its_pieces_plus_start_and_end_at_once()
    {
        using var g = new Support.GameHost(s => s.Int("currentLevel", 5).Int("Level", 5).Int("levelRestarted", 1));
        SceneManager.LoadSceneImmediately(2);
        g.Step();
        // Level 5 has six pieces, and the start and summit make eight. One frame after loading
        // they must already all be there, not added as the climb proceeds.
        Assert.Equal(5 + 3, CourseBuild.Holder.childCount);
    }
}
