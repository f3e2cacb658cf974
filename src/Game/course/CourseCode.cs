using System.Text;
using SummitDrop.Game.State;

namespace SummitDrop.Game.Course;

/// <summary>
/// A course as a short code to share: its level and its seed, which together make every choice of the course (the
/// environment, the layout record, the power-ups, snow and hurdles: see <see cref="CourseChance"/>). Written as ten
/// letters and digits in two groups of five ("4K7QM-9XP2T"): nine carry the course, the tenth is a check character
/// that catches any one mistyped character and nearly every swap of two neighbours. The alphabet has no I, L, O or U, so a
/// code read aloud or copied by hand cannot mix them up with 1 and 0 (typed anyway, I and L read as 1, O as 0).
/// </summary>
public sealed record CourseCode(int Level, int Seed)
{
    const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";
    const int Payload = 9, Length = Payload + 1;
    const int LevelBits = 11, SeedBits = 31;
    /// <summary>Nine characters carry 45 bits; the course fills the low 42, and the rest must read as zero.</summary>
    const ulong Mask = (1UL << (Payload * 5)) - 1;
    /// <summary>
    /// The course's bits are multiplied by this odd number (and back by its inverse), so neighbouring courses get codes
    /// that look nothing alike instead of a run of zeros and one changed character.
    /// </summary>
    const ulong Scramble = 0x1A2B3C4D5E7;
    static readonly ulong Unscramble = Inverse(Scramble);

    public override string ToString()
    {
        if (!LevelRange.Contains(Level) || Seed < 0 || Seed >= CourseChance.SeedLimit)
            throw new InvalidOperationException($"level {Level} with seed {Seed} is not a course");
        ulong value = ((((ulong)(uint)(Level - 1) << SeedBits) | (uint)Seed) * Scramble) & Mask;
        var digits = new int[Length];
        for (int i = Payload - 1; i >= 0; i--)
        {
            digits[i] = (int)(value & 31);
            value >>= 5;
        }
        digits[Payload] = Check(digits.AsSpan(0, Payload));
        var s = new StringBuilder(Length + 1);
        for (int i = 0; i < Length; i++)
        {
            if (i == Length / 2) s.Append('-');
            s.Append(Alphabet[digits[i]]);
        }
        return s.ToString();
    }

    /// <summary>The code without its separator, as the store names a challenge's records after it.</summary>
    public string Compact => ToString().Replace("-", "", StringComparison.Ordinal);

    /// <summary>
    /// Reads a code as a player types it (any case, with or without spaces and dashes). Returns null with the reason in
    /// <paramref name="error"/> for text that is not a code of this game's.
    /// </summary>
    public static CourseCode? Parse(string text, out string error)
    {
        var digits = new List<int>(Length);
        foreach (char raw in text)
        {
            if (raw is ' ' or '-') continue;
            int d = Digit(raw);
            if (d < 0)
            {
                error = $"A course code has only letters and digits ('{raw}' is neither).";
                return null;
            }
            digits.Add(d);
        }
        if (digits.Count != Length)
        {
            error = $"A course code has {Length} letters and digits; that has {digits.Count}.";
            return null;
        }
        if (Check(digits.ToArray().AsSpan(0, Payload)) != digits[Payload])
        {
            error = "That code has a typo: check each letter and digit and try again.";
            return null;
        }
        ulong value = 0;
        for (int i = 0; i < Payload; i++) value = (value << 5) | (uint)digits[i];
        value = value * Unscramble & Mask;
        int level = (int)(value >> SeedBits) + 1;
        int seed = (int)(value & ((1UL << SeedBits) - 1));
        if ((value >> (SeedBits + LevelBits)) != 0 || level > LevelRange.Last || seed >= CourseChance.SeedLimit)
        {
            error = "That code is not a SummitDrop course.";
            return null;
        }
        error = "";
        return new CourseCode(level, seed);
    }

    /// <summary>The inverse of an odd number modulo 2^64 (Newton's iteration doubles the correct bits each step).</summary>
    static ulong Inverse(ulong odd)
    {
        ulong x = odd;
        for (int i = 0; i < 6; i++) x *= 2 - odd * x;
        return x;
    }

    static int Digit(char c)
    {
        c = char.ToUpperInvariant(c);
        if (c is 'I' or 'L') c = '1';
        else if (c == 'O') c = '0';
        return Alphabet.IndexOf(c, StringComparison.Ordinal);
    }

    /// <summary>The Luhn mod 32 check character: every single substitution, and nearly every swap of neighbours, changes it.</summary>
    static int Check(ReadOnlySpan<int> digits)
    {
        int sum = 0;
        bool twice = true;
        for (int i = digits.Length - 1; i >= 0; i--)
        {
            int v = digits[i] * (twice ? 2 : 1);
            sum += v / 32 + v % 32;
            twice = !twice;
        }
        return (32 - sum % 32) % 32;
    }
}
