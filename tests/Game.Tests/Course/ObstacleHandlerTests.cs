using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Chance;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Tests.Course;

/// <summary>What a patch piece shows: power-ups and snow on the way up, hurdles on the way down, and the same again on a replay.</summary>
public sealed class ObstacleHandlerTests
{
    static GameManager GM => GameManager.Instance;

    static GameHost Host(int level = 1, int restarted = 1, int regenerated = 1, IRandomSource? random = null, int seed = 7)
        => new(s => s.Int("currentLevel", level).Int("levelRestarted", restarted).Int("hurdleRegenerated", regenerated), randomSeed: seed,
            random: random);

    /// <summary>Builds the pieces and lets their up passes run.</summary>
    static List<PatchFixture> ClimbCourse(GameHost g, int pieces)
    {
        var course = PatchFixture.Course(pieces);
        g.Step();
        g.Seconds(0.6f);
        return course;
    }

    [Fact]
    public void The_up_pass_numbers_the_pieces_bottom_to_top_half_a_second_after_they_start()
    {
        using var g = Host();
        var course = PatchFixture.Course(3);
        g.Step();
        g.Seconds(0.4f);
        Assert.Equal(0, GM.patchCounter);
        Assert.All(course, p => Assert.Empty(p.PowerUpsShown));
        g.Seconds(0.2f);
        Assert.Equal(3, GM.patchCounter);
        // Every piece drew and stored its divisor, in creation order.
        Assert.All(Enumerable.Range(1, 3), n => Assert.InRange(PlayerPrefs.GetInt("PowerUP" + n), 3, 5));
    }

    [Fact]
    public void Fresh_builds_follow_the_divisor_and_snow_rules_and_a_rebuild_repeats_them()
    {
        for (int seed = 1; seed <= 40; seed++)
        {
            using var g = Host(seed: seed);
            var fresh = ClimbCourse(g, 10);
            for (int n = 1; n <= 10; n++)
            {
                var piece = fresh[n - 1];
                int divisor = PlayerPrefs.GetInt("PowerUP" + n);
                Assert.InRange(divisor, 3, 5);
                bool power = n % divisor == 0;
                Assert.Equal(power ? 1 : 0, piece.PowerUpsShown.Count);
                Assert.Equal(power ? piece.PowerUpsShown[0] : -1, piece.Handler.powerUpChild);
                if (n % 2 == 1)
                {
                    Assert.Empty(piece.SnowShown);
                    Assert.False(PlayerPrefs.HasKey("SnowPatch1" + n), $"odd patch {n} stored a snow count");
                }
                else
                {
                    int snow = PlayerPrefs.GetInt("SnowPatch1" + n);
                    Assert.InRange(snow, 1, 2);
                    Assert.Equal(snow, piece.SnowShown.Count);
                    Assert.Empty(piece.SnowShown.Intersect(piece.PowerUpsShown));
                }
            }
            Assert.Empty(fresh[0].PowerUpsShown);
            Assert.Empty(fresh[1].PowerUpsShown);

            // The replay: a new scene (counter back at 0), the store says rebuild, and other draws.
            var powerBefore = fresh.Select(p => p.PowerUpsShown.Count).ToList();
            var snowBefore = fresh.Select(p => p.SnowShown.Count).ToList();
            var divisorsBefore = Enumerable.Range(1, 10).Select(n => PlayerPrefs.GetInt("PowerUP" + n)).ToList();
            foreach (var p in fresh) GameObject.Destroy(p.Handler.gameObject);
            GM.patchCounter = 0;
            PlayerPrefs.SetInt("levelRestarted", 2);
            Random.InitState(seed + 1000);
            var replay = ClimbCourse(g, 10);
            Assert.Equal(powerBefore, replay.Select(p => p.PowerUpsShown.Count).ToList());
            Assert.Equal(snowBefore, replay.Select(p => p.SnowShown.Count).ToList());
            Assert.Equal(divisorsBefore, Enumerable.Range(1, 10).Select(n => PlayerPrefs.GetInt("PowerUP" + n)).ToList());
        }
    }

    [Fact]
    public void Snow_never_lands_on_the_spot_of_the_pieces_power_up()
    {
        // Pieces 1 to 4: piece 4 draws divisor 4, power-up child 0, two snow patches, and the first free spot twice.
        var draws = new ScriptedRandomSource(1, 3, /*2:*/ 3, 1, 0, /*3:*/ 3, 2, /*4:*/ 4, 0, 2, 0, 0);
        using var g = Host(random: draws);
        var course = ClimbCourse(g, 4);
        Assert.Equal(new[] { 2 }, course[2].PowerUpsShown);
        Assert.Equal(new[] { 0 }, course[1].SnowShown);
        Assert.Equal(new[] { 0 }, course[3].PowerUpsShown);
        Assert.Equal(new[] { 1, 2 }, course[3].SnowShown);
        Assert.Equal(0, draws.Pending);
    }

    [Theory]
    [InlineData(1, 5)] // an odd piece whose divisor would never qualify it
    [InlineData(2, 3)] // an even piece: the snow keeps off spot 0
    [InlineData(3, 3)] // a piece whose own rule would pick a random power-up
    public void A_piece_marked_by_the_generator_shows_power_up_child_0_whatever_its_divisor(int marked, int divisor)
    {
        for (int seed = 1; seed <= 10; seed++)
        {
            using var g = Host(random: new FixedDivisors(divisor, seed));
            var course = PatchFixture.Course(3);
            // The generator marks the piece after creating it, as it does below two breakable walls.
            course[marked - 1].Handler.activePowerForBreakablePatch = true;
            g.Step();
            g.Seconds(0.6f);
            var piece = course[marked - 1];
            Assert.Equal(new[] { 0 }, piece.PowerUpsShown);
            Assert.Equal(divisor, PlayerPrefs.GetInt("PowerUP" + marked));
            Assert.DoesNotContain(0, piece.SnowShown);
            if (marked % 2 == 0) Assert.NotEmpty(piece.SnowShown);
        }
    }

    /// <summary>Answers every divisor draw (3 to 5) with one value and leaves the other draws to a seeded source.</summary>
    sealed class FixedDivisors(int divisor, int seed) : IRandomSource
    {
        readonly SeededRandomSource rest = new(seed);
        public int NextInt(int min, int max) => (min, max) == (3, 6) ? divisor : rest.NextInt(min, max);
        public float NextUnit() => rest.NextUnit();
    }

    [Theory]
    [InlineData(1, 0, new[] { 0, 2 })]
    [InlineData(24, 0, new[] { 0, 2 })]
    [InlineData(25, 0, new[] { 0, 2, 4 })]
    [InlineData(49, 0, new[] { 0, 2, 4 })]
    [InlineData(50, 0, new[] { 0, 2, 4 })]
    [InlineData(24, 1, new[] { 1, 3 })]
    [InlineData(25, 1, new[] { 1, 3 })]
    [InlineData(80, 1, new[] { 1, 3 })]
    public void The_down_pass_fills_the_slots_of_the_stored_pattern_up_to_the_level_bands_limit(int level, int pattern, int[] slots)
    {
        using var g = Host(level, restarted: 2, regenerated: 2);
        PlayerPrefs.SetInt("patternName0", pattern);
        PlayerPrefs.SetInt(pattern == 0 ? "hurdleParentName10" : "hurdleParentName20", 1);
        var piece = ClimbCourse(g, 1)[0];

        GM.IsMountainClimbed = true;
        g.Step();
        g.Seconds(1.9f);
        Assert.Empty(piece.HurdlesShown);
        g.Seconds(0.2f);
        Assert.Equal(slots.Select(s => (s, 1)).ToList(), piece.HurdlesShown);
        Assert.Empty(piece.PowerUpsShown);
        Assert.Empty(piece.SnowShown);
    }

    [Fact]
    public void The_down_pass_hides_the_climbs_power_ups_and_snow()
    {
        // As above: snow on pieces 2 and 4, power-ups on pieces 3 and 4.
        var draws = new ScriptedRandomSource(1, 3, 3, 1, 0, 3, 2, 4, 0, 2, 0, 0);
        using var g = Host(random: draws);
        var course = ClimbCourse(g, 4);
        Assert.NotEmpty(course[3].PowerUpsShown);
        GM.IsMountainClimbed = true;
        g.Step();
        g.Seconds(2.1f);
        Assert.All(course, p => { Assert.Empty(p.PowerUpsShown); Assert.Empty(p.SnowShown); Assert.NotEmpty(p.HurdlesShown); });
    }

    [Fact]
    public void A_fresh_descent_stores_each_pieces_pattern_and_a_replay_shows_the_same_slots()
    {
        using var g = Host(level: 30, restarted: 1, regenerated: 1, seed: 3);
        var fresh = ClimbCourse(g, 6);
        GM.IsMountainClimbed = true;
        g.Step();
        g.Seconds(2.1f);
        Assert.Equal(6, GM.countHurdlesParent);
        var slotsBefore = fresh.Select(p => p.HurdlesShown.Select(h => h.slot).ToList()).ToList();
        for (int n = 0; n < 6; n++)
        {
            int pattern = PlayerPrefs.GetInt("patternName" + n);
            Assert.Equal(pattern == 0 ? new List<int> { 0, 2, 4 } : new List<int> { 1, 3 }, slotsBefore[n]);
        }

        // Replay after a loss: read back, no fresh draws of pattern or variant.
        foreach (var p in fresh) GameObject.Destroy(p.Handler.gameObject);
        GM.patchCounter = 0;
        GM.countHurdlesParent = 0;
        GM.IsMountainClimbed = false;
        PlayerPrefs.SetInt("levelRestarted", 2);
        PlayerPrefs.SetInt("hurdleRegenerated", 2);
        var replay = ClimbCourse(g, 6);
        GM.IsMountainClimbed = true;
        g.Step();
        g.Seconds(2.1f);
        for (int n = 0; n < 6; n++)
        {
            Assert.Equal(slotsBefore[n], replay[n].HurdlesShown.Select(h => h.slot).ToList());
            string key = (PlayerPrefs.GetInt("patternName" + n) == 0 ? "hurdleParentName1" : "hurdleParentName2") + n;
            Assert.All(replay[n].HurdlesShown, h => Assert.Equal(PlayerPrefs.GetInt(key), h.variant));
        }
    }

    [Fact]
    public void The_down_pass_runs_once_per_scene()
    {
        using var g = Host(level: 1, restarted: 2, regenerated: 2);
        var piece = ClimbCourse(g, 1)[0];
        GM.IsMountainClimbed = true;
        g.Step();
        g.Seconds(2.1f);
        Assert.Equal(1, GM.countHurdlesParent);
        // Whatever hides them later (the summit trims some) stays hidden: no second pass in this scene.
        foreach (var (slot, variant) in piece.HurdlesShown) piece.Handler.HurdleParent.transform.GetChild(slot)
            .GetChild(variant).gameObject.SetActive(false);
        g.Seconds(5f);
        Assert.Empty(piece.HurdlesShown);
        Assert.Equal(1, GM.countHurdlesParent);
        Assert.True(piece.Handler.callForHurdleGeneration);
    }

    [Fact]
    public void A_replayed_level_shows_power_ups_on_the_same_pieces_and_the_same_snow_counts()
    {
        using var g = Host(level: 12, restarted: 1, seed: 5);
        g.Host.FrameSeconds = 1f / 30f;
        g.Open(ClimbScene.Index);
        g.Seconds(2.5f);
        // Past two seconds the level counts as started: a reload rebuilds the same course.
        Assert.Equal(2, PlayerPrefs.GetInt("levelRestarted"));
        var first = PieceLooks();
        Assert.Contains(first, p => p.power);
        Assert.Contains(first, p => p.snow > 0);

        g.Open(ClimbScene.Index);
        g.Seconds(1f);
        Assert.Equal(first, PieceLooks());
    }

    /// <summary>Each course piece bottom to top: its name, whether it shows a power-up and how many snow patches.</summary>
    static List<(string name, bool power, int snow)> PieceLooks()
        => EnvironmentGenerator.Instance!.levelHolder.transform.Children
            .Select(t => (t.gameObject.name, h: t.GetComponent<obstacleHandler>()))
            .Select(x => (x.name,
                x.h != null && x.h.PowerUpParent.transform.Children.Any(c => c.gameObject.activeSelf),
                x.h == null ? 0 : x.h.snowParent.transform.Children.Count(c => c.gameObject.activeSelf)))
            .ToList();
}
