/*
 * Checks that a course code carries a level and seed both ways, and that text which is not a valid
 * code is refused with a reason. Codes are made from known courses, altered in spelling, in one
 * character or by a swap, and parsed again. Parse returns null for a refusal and gives the reason
 * through its out parameter.
 */
using SummitDrop.Game.Course;

namespace SummitDrop.Game.Tests.Course;

/// <summary>Course codes: ten letters and digits that read back to the same level and seed, and refuse a mistyped code.</summary>
public sealed class CourseCodeTests
{
    /// <summary>
    /// These 32 characters leave out I, L, O and U, matching the pattern checked below.
    /// </summary>
    const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    public static TheoryData<int, int> Courses => new()
    {
        { 1, 0 }, { 1, 1 }, { 25, 123_456_789 }, { 250, 42 }, { 2000, int.MaxValue - 1 }, { 1999, 1 << 30 },
    };

    [Theory]
    [MemberData(nameof(Courses))]
    public void A_code_reads_back_to_its_level_and_seed_in_any_case_and_grouping(int level, int seed)
    {
        string code = new CourseCode(level, seed).ToString();
        Assert.Matches("^[0-9A-HJKMNP-TV-Z]{5}-[0-9A-HJKMNP-TV-Z]{5}$", code);
        // The spellings tried are the code as written, in lower case, without its dash, and with
        // spaces around it and after the third character.
        foreach (var typed in new[] { code, code.ToLowerInvariant(), code.Replace("-", ""), " " + code[..3] + " " + code[3..] + " " })
            Assert.Equal(new CourseCode(level, seed), CourseCode.Parse(typed, out _));
    }

    [Theory]
    [MemberData(nameof(Courses))]
    public void Every_single_mistyped_character_is_caught_by_the_check(int level, int seed)
    {
        string code = new CourseCode(level, seed).Compact;
        // Ten positions with 31 wrong characters each make 310 typos per course, and each must be
        // refused.
        for (int i = 0; i < code.Length; i++)
            foreach (char c in Alphabet)
            {
                if (c == code[i]) continue;
                string typo = code[..i] + c + code[(i + 1)..];
                Assert.Null(CourseCode.Parse(typo, out string error));
                Assert.NotEqual("", error);
            }
    }

    [Fact]
    public void Look_alike_letters_read_as_the_digits_they_resemble()
    {
        var code = new CourseCode(7, 1_010_101).Compact;
        string looks = code.Replace('1', 'l').Replace('0', 'O');
        Assert.Equal(new CourseCode(7, 1_010_101), CourseCode.Parse(looks, out _));
    }

    /// <summary>
    /// The dash is not counted, so "4K7QM-9XP2" has 9. A character outside the alphabet is named in
    /// the reason instead of a count, and U is refused since it stands for no digit.
    /// </summary>
    [Theory]
    [InlineData("", "A course code has 10 letters and digits; that has 0.")]
    [InlineData("4K7QM-9XP2", "A course code has 10 letters and digits; that has 9.")]
    [InlineData("4K7QM-9XP2TT", "A course code has 10 letters and digits; that has 11.")]
    [InlineData("4K7QM-9XP2!", "A course code has only letters and digits ('!' is neither).")]
    [InlineData("4K7QM-9UP2T", "A course code has only letters and digits ('U' is neither).")]
    public void Text_that_is_no_code_is_refused_with_the_reason(string typed, string reason)
    {
        Assert.Null(CourseCode.Parse(typed, out string error));
        Assert.Equal(reason, error);
    }

    [Fact]
    public void Most_swaps_of_two_neighbours_are_caught_too()
    {
        int swaps = 0, caught = 0;
        for (int seed = 0; seed < 2000; seed += 37)
        {
            // The largest seed here is 1998, whose product 1,998,005,994 still fits an int, so the
            // course seed never turns negative.
            string code = new CourseCode(1 + seed % 2000, seed * 1_000_003 % int.MaxValue).Compact;
            for (int i = 0; i + 1 < code.Length; i++)
            {
                // Swapping two equal characters gives the same valid code, which would wrongly
                // count as a missed swap.
                if (code[i] == code[i + 1]) continue;
                swaps++;
                string swapped = code[..i] + code[i + 1] + code[i] + code[(i + 2)..];
                if (CourseCode.Parse(swapped, out _) == null) caught++;
            }
        }
        // Unlike a single wrong character, a swap may slip through, so only 95 percent must be
        // caught.
        Assert.True(caught >= swaps * 0.95, $"{caught} of {swaps} swaps caught");
    }
}
