/*
 * Checks RankIndex against a plain model and pins down how a best is withdrawn. The first test
 * feeds the same random offers to the index and to a dictionary, then compares ranks, bests and
 * row ranges with the sorted dictionary. The second drives Undo by hand through its three
 * outcomes: restored, ignored and removed.
 */
using SummitDrop.Services.Storage;

namespace SummitDrop.Services.Tests.Storage;

public sealed class RankIndexTests
{
    [Theory]
    [InlineData(10, 3)]       // one chunk
    [InlineData(3000, 50)]    // many chunks, split as they fill
    [InlineData(3000, 3000)]  // a score for nearly every player: many ties
    public void Ranks_and_rows_match_a_plain_sort_after_many_new_bests(int players, int scoreRange)
    {
        // The seed depends only on the case, so a failing run repeats with the same offers.
        var rng = new System.Random(players + scoreRange);
        var index = new RankIndex();
        var best = new Dictionary<string, long>();
        for (int i = 0; i < players * 3; i++)
        {
            string p = $"p{rng.Next(players):x5}";
            long s = rng.Next(scoreRange);
            // An equal score is no improvement, so Offer must return false for it.
            bool improved = !best.TryGetValue(p, out long old) || s > old;
            Assert.Equal(improved, index.Offer(p, s));
            if (improved) best[p] = s;
        }

        // Equal scores are ordered by id, highest ordinal first, so every player has a distinct
        // rank.
        var sorted = best.OrderByDescending(kv => kv.Value).ThenByDescending(kv => kv.Key, StringComparer.Ordinal).ToArray();
        Assert.Equal(sorted.Length, index.Count);
        // Samples about a hundred ranks; Max keeps the step at 1 when there are fewer than 97
        // players.
        for (int i = 0; i < sorted.Length; i += Math.Max(1, sorted.Length / 97))
        {
            Assert.Equal(i + 1, index.RankOf(sorted[i].Key));
            Assert.Equal(sorted[i].Value, index.BestOf(sorted[i].Key));
        }
        // Ranks start at 1; starting at Length - 2 leaves three rows, so a request for five must
        // come back short.
        foreach (long first in new long[] { 1, 2, sorted.Length / 2, sorted.Length - 2 })
        {
            var rows = index.Range(first, 5);
            var expected = sorted.Skip((int)first - 1).Take(5).Select((kv, k) => (first + k, new RankIndex.Entry(kv.Value, kv.Key)));
            Assert.Equal(expected, rows);
        }
        Assert.Empty(index.Range(sorted.Length + 1, 5));
        Assert.Equal(0, index.RankOf("nobody"));
    }

    [Fact]
    public void A_best_that_could_not_be_kept_is_taken_back_unless_a_later_one_replaced_it()
    {
        var index = new RankIndex();
        index.Offer("a", 10);
        index.Offer("b", 15);
        index.Offer("a", 20);
        // The best is still 20, so it falls back to 10, which puts "a" behind "b" with 15.
        index.Undo("a", 20, 10);
        Assert.Equal((10L, 2L), (index.BestOf("a")!.Value, index.RankOf("a")));

        index.Offer("a", 30);
        index.Undo("a", 25, 10); // 25 was overtaken by 30 before its write failed
        Assert.Equal(30, index.BestOf("a"));

        index.Offer("c", 5);
        // A null previous best means there was none, so the player leaves the index and Count
        // returns to 2.
        index.Undo("c", 5, null);
        Assert.Null(index.BestOf("c"));
        Assert.Equal(2, index.Count);
    }
}
