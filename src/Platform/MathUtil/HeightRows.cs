namespace SummitDrop.Platform.MathUtil;

/// <summary>
/// Items filed by the band of heights they span, in rows of a fixed height: a course is a tall narrow column, so
/// finding what lies near a few boxes (a camera's view, a body's reach, a query) looks at a few rows, however tall
/// the course. An item spanning several rows is filed in each and found once.
/// </summary>
internal sealed class HeightRows<T>(float rowHeight) where T : class
{
    /// <summary>More rows than this (or no finite heights) and an item is kept with those found by every search.</summary>
    const int MaxRowsPerItem = 64;

    readonly Dictionary<int, List<T>> rows = new();
    readonly List<T> everywhere = new();
    readonly HashSet<T> seen = new(ReferenceEqualityComparer.Instance);

    public int Count { get; private set; }

    int Row(float y) => (int)Math.Clamp(MathF.Floor(y / rowHeight), int.MinValue / 2, int.MaxValue / 2);

    bool Everywhere(float minY, float maxY)
        => !float.IsFinite(minY) || !float.IsFinite(maxY) || (long)Row(maxY) - Row(minY) > MaxRowsPerItem;

    public void Add(T item, float minY, float maxY)
    {
        Count++;
        if (Everywhere(minY, maxY)) { everywhere.Add(item); return; }
        for (int r = Row(minY), top = Row(maxY); r <= top; r++)
        {
            if (!rows.TryGetValue(r, out var list)) rows[r] = list = new List<T>();
            list.Add(item);
        }
    }

    /// <summary>Takes out an item filed with the same heights.</summary>
    public void Remove(T item, float minY, float maxY)
    {
        Count--;
        if (Everywhere(minY, maxY)) { everywhere.Remove(item); return; }
        for (int r = Row(minY), top = Row(maxY); r <= top; r++)
            if (rows.TryGetValue(r, out var list)) { list.Remove(item); if (list.Count == 0) rows.Remove(r); }
    }

    /// <summary>Re-files an item whose heights changed; nothing to do while it stays in the same rows.</summary>
    public void Move(T item, float oldMinY, float oldMaxY, float minY, float maxY)
    {
        if (Row(oldMinY) == Row(minY) && Row(oldMaxY) == Row(maxY) && Everywhere(oldMinY, oldMaxY) == Everywhere(minY, maxY)) return;
        Remove(item, oldMinY, oldMaxY);
        Add(item, minY, maxY);
    }

    /// <summary>
    /// Adds to <paramref name="into"/> each item filed in a row that heights <paramref name="minY"/> to <paramref name="maxY"/> touch,
    /// once, passing <paramref name="keep"/>.
    /// </summary>
    public void Collect<TArg>(float minY, float maxY, List<T> into, TArg arg, Func<T, TArg, bool> keep)
    {
        if (Count == 0) return;
        if (!float.IsFinite(minY)) minY = float.MinValue;
        if (!float.IsFinite(maxY)) maxY = float.MaxValue;
        int from = Row(minY), to = Row(maxY);
        bool several = from != to;
        if (several) seen.Clear();
        foreach (var item in everywhere) if (keep(item, arg)) into.Add(item);
        // A view far taller than the course: walk the rows there are rather than the rows asked for.
        if ((long)to - from > rows.Count)
        {
            foreach (var (r, list) in rows) if (r >= from && r <= to) Take(list, into, several, arg, keep);
        }
        else
            for (int r = from; r <= to; r++)
                if (rows.TryGetValue(r, out var list)) Take(list, into, several, arg, keep);
    }

    void Take<TArg>(List<T> list, List<T> into, bool dedupe, TArg arg, Func<T, TArg, bool> keep)
    {
        foreach (var item in list)
            if ((!dedupe || seen.Add(item)) && keep(item, arg)) into.Add(item);
    }

    /// <summary>Every item, once.</summary>
    public void CollectAll(List<T> into)
    {
        seen.Clear();
        into.AddRange(everywhere);
        foreach (var list in rows.Values) foreach (var item in list) if (seen.Add(item)) into.Add(item);
    }
}
