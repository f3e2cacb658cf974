using SummitDrop.Game.Climb;
using SummitDrop.Game.State;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Course;

/// <summary>
/// How a course makes its random choices. A course with a seed makes each choice from the seed and the choice's own
/// place (which decision, for which piece, patch or slot), never from the order the choices come in: the same seed
/// gives the same environment, pieces, power-ups, snow and hurdles on every build, fresh or replayed, at any level
/// (a level one higher adds a piece and keeps the rest). So the seed and the level are the whole course, and a course
/// code is made of them. A course without a seed (recorded before courses had one, or drawn by a test) draws from the
/// engine's random source in the order the choices come, and a replay reads what its fresh build recorded.
/// </summary>
public sealed class CourseChance
{
    CourseChance(int? seed) => Seed = seed;

    /// <summary>The course's seed; null for a course that draws from the engine's random source.</summary>
    public int? Seed { get; }

    public bool IsSeeded => Seed != null;

    /// <summary>Choices drawn from the engine's random source as they come.</summary>
    public static readonly CourseChance Drawn = new(null);

    public static CourseChance Seeded(int seed) => new(seed);

    /// <summary>Seeds run from 0 to int.MaxValue - 1 (31 bits), the range a course code carries.</summary>
    public const int SeedLimit = int.MaxValue;

    /// <summary>
    /// Fresh courses are drawn as they come instead of from a new seed: for tests that script every draw of a build
    /// through the engine's random source.
    /// </summary>
    internal static bool DrawFreshCourses;

    internal static void ResetForTests() => DrawFreshCourses = false;

    /// <summary>
    /// The chance of the course the play scene is about to build: a fresh build takes a new seed and stores it beside
    /// the course record; a replay takes the stored seed, or draws as it comes when the record has none.
    /// </summary>
    public static CourseChance ForBuild(bool fresh)
    {
        if (!fresh)
        {
            string stored = PlayerPrefs.GetString(StoreKeys.CourseSeed);
            return int.TryParse(stored, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture,
                out int seed) && seed < SeedLimit ? Seeded(seed) : Drawn;
        }
        if (DrawFreshCourses)
        {
            PlayerPrefs.DeleteKey(StoreKeys.CourseSeed);
            return Drawn;
        }
        // A level with a best run to race is built as that run's course, so its ghost climbs the same rock.
        int drawn = RaceSeed() ?? Random.Range(0, SeedLimit);
        // Kept as its digits: a text holds every seed exactly, where a stored float would not.
        PlayerPrefs.SetString(StoreKeys.CourseSeed, drawn.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Seeded(drawn);
    }

    /// <summary>The seed of the current level's best run when its ghost is to race; null otherwise.</summary>
    static int? RaceSeed()
    {
        if (!GhostRecord.Shown) return null;
        return GhostRecord.For(GhostRecord.LevelRun(PlayerPrefs.GetInt(gameConstants.currentLevel)))?.Seed;
    }

    /// <summary>
    /// A choice from <paramref name="minInclusive"/> to <paramref name="maxExclusive"/> - 1 (min when the range is empty)
    /// for <paramref name="decision"/> at <paramref name="place"/> (a piece index, a patch number, or a patch number and
    /// a slot: see the callers).
    /// </summary>
    public int Pick(CourseDecision decision, int place, int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        if (Seed is not int seed) return Random.Range(minInclusive, maxExclusive);
        ulong h = Mix((ulong)(uint)seed * 0x9E3779B97F4A7C15UL ^ ((ulong)decision << 40) ^ (uint)place);
        ulong span = (ulong)(maxExclusive - minInclusive);
        // The top 32 bits scaled to the span: even for every span a course uses.
        return minInclusive + (int)(((h >> 32) * span) >> 32);
    }

    /// <summary>SplitMix64's finaliser: every input bit reaches every output bit.</summary>
    static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
