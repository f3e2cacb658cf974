using SummitDrop.Game.State;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Tests.State;

/// <summary>Best times: kept only when faster, medals by their share of the level's clock, and how a time reads.</summary>
public sealed class BestTimesTests
{
    [Theory]
    // offers in order, the best kept afterwards, which offers were kept
    [InlineData(new[] { 30f }, 30f, new[] { true })]
    [InlineData(new[] { 30f, 25f }, 25f, new[] { true, true })]
    [InlineData(new[] { 25f, 30f }, 25f, new[] { true, false })]
    [InlineData(new[] { 25f, 25f }, 25f, new[] { true, false })]
    [InlineData(new[] { 0f, -3f, float.NaN, float.PositiveInfinity, 12f }, 12f, new[] { false, false, false, false, true })]
    public void A_time_is_kept_only_when_it_beats_the_best(float[] offers, float best, bool[] kept)
    {
        using var g = new GameHost();
        var key = BestTimes.LevelKey(3);
        Assert.Null(BestTimes.Of(key));
        Assert.Equal(kept, offers.Select(s => BestTimes.Offer(key, s)).ToArray());
        Assert.Equal(best, BestTimes.Of(key));
        Assert.Null(BestTimes.Of(BestTimes.LevelKey(4)));
        PlayerPrefs.Save();
        Assert.Equal(best, g.Store.LoadAll()["bestTime3"].Float);
    }

    [Theory]
    // seconds, level clock, medal: gold under 60 %, silver under 80 %, bronze for any other win
    [InlineData(22.4f, 37.5f, Medal.Gold)]
    [InlineData(22.5f, 37.5f, Medal.Silver)]
    [InlineData(29.9f, 37.5f, Medal.Silver)]
    [InlineData(30f, 37.5f, Medal.Bronze)]
    [InlineData(200f, 37.5f, Medal.Bronze)]
    [InlineData(100f, 180f, Medal.Gold)]
    public void Medals_fall_at_their_bands_of_the_level_clock(float seconds, float clock, Medal medal)
        => Assert.Equal(medal, BestTimes.MedalFor(seconds, clock));

    [Fact]
    public void A_level_without_a_time_has_no_medal() => Assert.Equal(Medal.None, BestTimes.MedalFor(null, 37.5f));

    [Theory]
    [InlineData(0.05f, "0:00.0")]
    [InlineData(23.46f, "0:23.4")]
    [InlineData(59.99f, "0:59.9")]
    [InlineData(60f, "1:00.0")]
    [InlineData(725.03f, "12:05.0")]
    public void A_time_reads_in_minutes_seconds_and_tenths_cut_not_rounded(float seconds, string text)
        => Assert.Equal(text, BestTimes.Format(seconds));
}
