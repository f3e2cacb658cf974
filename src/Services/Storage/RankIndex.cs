namespace SummitDrop.Services.Storage;

/// <summary>
/// One board's entries in rank order, in memory: each player's best, sorted by score, highest first, and equal scores
/// by player id, highest first. The entries sit in sorted chunks of at most a few hundred, so finding a rank, reading
/// the rows at a rank and moving a player after a new best cost a walk over the chunks' counts plus a search in one
/// chunk, not a pass over the whole board. Not thread-safe: its owner locks around it.
/// </summary>
internal sealed class RankIndex
{
    const int ChunkLimit = 512;

    public readonly record struct Entry(long Score, string Player);

    sealed class RankOrder : IComparer<Entry>
    {
        public int Compare(Entry a, Entry b)
        {
            int c = b.Score.CompareTo(a.Score);
            return c != 0 ? c : string.CompareOrdinal(b.Player, a.Player);
        }
    }

    static readonly RankOrder Order = new();
    readonly List<List<Entry>> chunks = [[]];
    readonly Dictionary<string, long> best = new(StringComparer.Ordinal);

    public int Count => best.Count;

    public long? BestOf(string player) => best.TryGetValue(player, out long s) ? s : null;

    /// <summary>Records <paramref name="score"/> unless the player's best is already as high; true when it became the best.</summary>
    public bool Offer(string player, long score)
    {
        if (best.TryGetValue(player, out long old))
        {
            if (score <= old) return false;
            Remove(new Entry(old, player));
        }
        best[player] = score;
        Insert(new Entry(score, player));
        return true;
    }

    /// <summary>
    /// Takes back a best of <paramref name="score"/> that could not be kept, returning the player to <paramref name="previous"/>.
    /// </summary>
    public void Undo(string player, long score, long? previous)
    {
        if (BestOf(player) != score) return; // a later best has replaced it already
        Remove(new Entry(score, player));
        best.Remove(player);
        if (previous is long p) Offer(player, p);
    }

    /// <summary>The player's rank, from 1; 0 when it has no entry.</summary>
    public long RankOf(string player)
    {
        if (!best.TryGetValue(player, out long score)) return 0;
        var key = new Entry(score, player);
        long before = 0;
        foreach (var chunk in chunks)
        {
            if (chunk.Count > 0 && Order.Compare(chunk[^1], key) >= 0)
                return before + chunk.BinarySearch(key, Order) + 1;
            before += chunk.Count;
        }
        throw new InvalidOperationException($"the rank index lost player {player}");
    }

    /// <summary>Up to <paramref name="count"/> entries from rank <paramref name="first"/> on, with their ranks.</summary>
    public List<(long Rank, Entry Entry)> Range(long first, int count)
    {
        var rows = new List<(long, Entry)>(Math.Max(0, count));
        long skip = Math.Max(1, first) - 1, rank = skip + 1;
        foreach (var chunk in chunks)
        {
            if (rows.Count == count) break;
            if (skip >= chunk.Count) { skip -= chunk.Count; continue; }
            for (int i = (int)skip; i < chunk.Count && rows.Count < count; i++) rows.Add((rank++, chunk[i]));
            skip = 0;
        }
        return rows;
    }

    void Insert(Entry e)
    {
        int c = ChunkFor(e);
        var chunk = chunks[c];
        int at = chunk.BinarySearch(e, Order);
        chunk.Insert(at < 0 ? ~at : at, e);
        if (chunk.Count <= ChunkLimit) return;
        var upper = chunk.GetRange(ChunkLimit / 2, chunk.Count - ChunkLimit / 2);
        chunk.RemoveRange(ChunkLimit / 2, chunk.Count - ChunkLimit / 2);
        chunks.Insert(c + 1, upper);
    }

    void Remove(Entry e)
    {
        int c = ChunkFor(e);
        var chunk = chunks[c];
        int at = chunk.BinarySearch(e, Order);
        if (at < 0) throw new InvalidOperationException($"the rank index lost player {e.Player}");
        chunk.RemoveAt(at);
        if (chunk.Count == 0 && chunks.Count > 1) chunks.RemoveAt(c);
    }

    /// <summary>The first chunk whose last entry does not rank above <paramref name="e"/> (or the last chunk).</summary>
    int ChunkFor(Entry e)
    {
        int lo = 0, hi = chunks.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            var chunk = chunks[mid];
            if (chunk.Count > 0 && Order.Compare(chunk[^1], e) < 0) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
