/*
 * Checks the story page a race opens with, stepping a RaceFixture through game time and reading
 * the label the page types into. Apart from the opening test, each test lets the first showing run
 * out, empties the label and then shows the page again by activating its object. Emptying matters
 * because a new showing adds to the text already there. Pausing goes through Time.timeScale, since
 * the typing follows scaled time.
 */
using SummitDrop.Game.Course;
using SummitDrop.Game.State;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;
using static SummitDrop.Game.Tests.Racing.RaceFixture;

namespace SummitDrop.Game.Tests.Racing;

/// <summary>The race's story page and its typewriter: the line a level types, its pace, and what a second showing does.</summary>
public sealed class StoryPageTests
{
    /// <summary>
    /// The page's object is inactive between showings, so the search has to include inactive
    /// objects or the page could not be found to show it again.
    /// </summary>
    static BookReadingScript Book => GameObject.FindObjectOfType<BookReadingScript>(includeInactive: true)!;
    static GameObject Page => Book.gameObject;

    /// <summary>The page as the race shows it first, typed out and then swapped for the count down; its label emptied.</summary>
    static void AfterTheFirstShowing(RaceFixture f)
    {
        f.Host.StepUntil(() => !Page.activeSelf, 300, "the page to give way to the count down");
        C.storyText!.text = "";
    }

    [Fact]
    public void The_page_types_its_line_when_the_race_opens_and_gives_way_to_the_count_down()
    {
        using var f = new RaceFixture();
        Assert.True(Page.activeSelf);
        // The thirteenth and last character is due at 0.1 + 12 × 0.05 = 0.7 s, so 0.8 s covers the
        // whole line.
        f.Seconds(0.8f);
        Assert.Equal("Start Mission", C.storyText!.text);
        f.Seconds(1.5f);
        Assert.False(Page.activeSelf);
        Assert.True(GameObject.Find("Countdown") != null);
    }

    [Fact]
    public void Each_level_types_its_own_line()
    {
        using var f = new RaceFixture();
        AfterTheFirstShowing(f);
        // stored level -> story line typed
        var table = new (int Level, int Line)[] { (3, 1), (6, 1), (9, 1), (2, 2), (7, 2), (1, 0), (4, 0), (10, 0), (0, 0) };
        foreach (var (level, line) in table)
        {
            PlayerPrefs.SetInt(gameConstants.currentLevel, level);
            // The level must be stored before this: the page picks its line on being activated,
            // and Book.Line is read with no frame stepped in between.
            Page.SetActive(true);
            Assert.True(Book.Line == line, $"level {level} typed line {Book.Line}");
            Page.SetActive(false);
        }
    }

    [Fact]
    public void One_character_follows_another_every_twentieth_of_a_second_after_a_tenth_of_a_second()
    {
        using var f = new RaceFixture(3);
        AfterTheFirstShowing(f);
        // Typed carries on counting from one showing to the next, so only its growth tells what
        // this showing added.
        int typedBefore = Book.Typed;
        Page.SetActive(true);
        float start = Time.time;
        var seen = new List<(float At, int Length)>();
        while (Time.time - start < 1f)
        {
            f.Step();
            int n = C.storyText!.text.Length;
            // Notes a frame only when the length changed. Two characters landing in one frame
            // would leave a gap in the lengths and fail the 1 to 13 check.
            if (seen.Count == 0 ? n > 0 : n != seen[^1].Length) seen.Add((Time.time - start, n));
        }
        Assert.Equal(Enumerable.Range(1, 13), seen.Select(s => s.Length));
        Assert.Equal(0.1f, seen[0].At, 0.02f);
        Assert.Equal(0.7f, seen[^1].At, 0.02f);
        Assert.Equal("Start Mission", C.storyText!.text);
        Assert.Equal(typedBefore + 13, Book.Typed);
    }

    [Fact]
    public void A_second_showing_types_the_line_again_behind_the_first()
    {
        using var f = new RaceFixture();
        AfterTheFirstShowing(f);
        Page.SetActive(true);
        f.Seconds(0.8f);
        Page.SetActive(false);
        Page.SetActive(true);
        f.Seconds(0.8f);
        Assert.Equal("Start MissionStart Mission", C.storyText!.text);
    }

    [Fact]
    public void Typing_waits_while_the_game_is_paused_and_stops_when_the_page_hides()
    {
        using var f = new RaceFixture();
        AfterTheFirstShowing(f);
        Page.SetActive(true);
        // Characters at 0.1, 0.15 and 0.2 s; the fourth is due at 0.25 s.
        f.Seconds(0.225f);
        string before = C.storyText!.text;
        Assert.Equal("Sta", before);
        Time.timeScale = 0f;
        try
        {
            f.Seconds(2f);
            Assert.Equal(before, C.storyText.text);
        }
        finally { Time.timeScale = 1f; }
        // 0.225 s before the pause and 0.1 s now make 0.325 s: the characters due at 0.25 and 0.3
        // s arrive, the one due at 0.35 s does not.
        f.Seconds(0.1f);
        Assert.Equal("Start", C.storyText.text);
        Page.SetActive(false);
        f.Seconds(1f);
        Assert.Equal("Start", C.storyText.text);
    }
}
