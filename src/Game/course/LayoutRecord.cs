using SummitDrop.Game.State;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Course;

/// <summary>
/// The stored layout of a course: a wall divisor (2 or 3) and a patch-template index (0 to 9) per piece,
/// one decimal digit each, under two keys. A fresh build starts an empty record and appends every draw.
/// A replay reads its digits back; where the record is short or holds something that is not a valid digit
/// (a higher level picked after a lost one, an edited store), the missing entries are drawn and written in,
/// so the course is complete and the next replay repeats it. A seeded course's digits are its seed's, on a replay too,
/// and the record is brought in line with them.
/// </summary>
internal sealed class LayoutRecord
{
    readonly char[] divisors, templates;
    readonly int templateCount;
    readonly string storedDivisors, storedTemplates;
    readonly CourseChance chance;

    LayoutRecord(int pieces, int templateCount, string storedDivisors, string storedTemplates, CourseChance chance)
    {
        this.chance = chance;
        // One digit per piece: an environment offers at most ten patch templates.
        this.templateCount = Math.Clamp(templateCount, 1, 10);
        this.storedDivisors = storedDivisors;
        this.storedTemplates = storedTemplates;
        divisors = new char[pieces];
        templates = new char[pieces];
        // A seeded course reads nothing back: every digit is its seed's.
        if (chance.IsSeeded) return;
        for (int i = 0; i < pieces; i++)
        {
            divisors[i] = i < storedDivisors.Length && storedDivisors[i] is '2' or '3' ? storedDivisors[i] : '\0';
            templates[i] = i < storedTemplates.Length && IsStoredDigit(storedTemplates, i) && storedTemplates[i] - '0' < this.templateCount
                ? storedTemplates[i] : '\0';
        }
    }

    static bool IsStoredDigit(string s, int i) => s[i] >= '0' && s[i] <= '9';

    public static LayoutRecord For(int pieces, int templateCount, bool fresh, CourseChance chance)
    {
        if (fresh) return new LayoutRecord(pieces, templateCount, "", "", chance);
        return new LayoutRecord(pieces, templateCount,
            PlayerPrefs.GetString(StoreKeys.CaveAndBreakablePatches), PlayerPrefs.GetString(StoreKeys.PatchNo), chance);
    }

    /// <summary>The stored divisor of piece <paramref name="i"/>, or null where the record holds none (nothing is drawn).</summary>
    public int? StoredDivisor(int i) => divisors[i] == '\0' ? null : divisors[i] - '0';

    /// <summary>The stored template index of piece <paramref name="i"/>, or null where the record holds none (nothing is drawn).</summary>
    public int? StoredTemplate(int i) => templates[i] == '\0' ? null : templates[i] - '0';

    // Draw order per piece (divisor, then template) matches the piece order, so a seeded run is repeatable.
    public int Divisor(int i)
    {
        if (divisors[i] == '\0') divisors[i] = (char)('0' + chance.Pick(CourseDecision.Divisor, i, 2, 4));
        return divisors[i] - '0';
    }

    public int Template(int i)
    {
        if (templates[i] == '\0') templates[i] = (char)('0' + chance.Pick(CourseDecision.Template, i, 0, templateCount));
        return templates[i] - '0';
    }

    /// <summary>Writes the record when it differs from what is stored; longer stored records keep their tail.</summary>
    public void Save()
    {
        var d = Merge(storedDivisors, divisors);
        var t = Merge(storedTemplates, templates);
        if (d != storedDivisors) PlayerPrefs.SetString(StoreKeys.CaveAndBreakablePatches, d);
        if (t != storedTemplates) PlayerPrefs.SetString(StoreKeys.PatchNo, t);
    }

    static string Merge(string stored, char[] used)
    {
        var s = new string(used);
        return stored.Length > used.Length ? s + stored[used.Length..] : s;
    }
}
