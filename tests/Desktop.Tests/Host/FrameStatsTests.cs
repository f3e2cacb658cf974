/*
 * Checks the median, the worst time and the summary text that FrameStats gives for frame times
 * added one by one.
 */
using SummitDrop.Desktop.Hosting;

namespace SummitDrop.Desktop.Tests.Host;

public sealed class FrameStatsTests
{
    /// <summary>
    /// An even count takes the mean of the middle two: sorted, 2, 4, 8, 30 gives (4 + 8) / 2 = 6.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 5, 5)]
    [InlineData(new double[] { 9, 1, 4 }, 4, 9)]
    [InlineData(new double[] { 2, 8, 4, 30 }, 6, 30)]
    public void Median_and_worst(double[] frames, double median, double worst)
    {
        var s = new FrameStats();
        foreach (var f in frames) s.Add(f);
        Assert.Equal(median, s.Median, 6);
        Assert.Equal(worst, s.Worst, 6);
    }

    [Fact]
    public void Summary_is_one_line_with_one_decimal()
    {
        var s = new FrameStats();
        foreach (var f in new[] { 4.12, 4.06, 9.83 }) s.Add(f);
        Assert.Equal("frame time: median 4.1 ms, worst 9.8 ms over 3 frames", s.Summary());
    }
}
