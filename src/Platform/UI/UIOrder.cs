using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.UI;

/// <summary>Drawing order: which of two interface elements is drawn later (on top).</summary>
internal static class UIOrder
{
    internal static int CompareCanvases(Canvas a, Canvas b)
    {
        if (a == b) return 0;
        int s = a.sortingOrder.CompareTo(b.sortingOrder);
        return s != 0 ? s : Tree(a.transform, b.transform);
    }

    /// <summary>Positive when <paramref name="a"/> is drawn after (above) <paramref name="b"/>.</summary>
    internal static int Compare(Transform a, Transform b)
    {
        var ca = RootCanvas(a);
        var cb = RootCanvas(b);
        if (ca != cb && ca != null && cb != null) return CompareCanvases(ca, cb);
        return Tree(a, b);
    }

    static Canvas? RootCanvas(Transform t)
    {
        Canvas? root = null;
        for (var x = t; x != null; x = x.parent) if (x.gameObject.GetComponent<Canvas>() is { } c) root = c;
        return root;
    }

    /// <summary>Hierarchy order: a parent before its children, earlier siblings before later ones.</summary>
    internal static int Tree(Transform a, Transform b)
    {
        if (a == b) return 0;
        var pa = Path(a);
        var pb = Path(b);
        int n = Math.Min(pa.Count, pb.Count);
        for (int i = 0; i < n; i++)
        {
            if (pa[i] == pb[i]) continue;
            return pa[i].GetSiblingIndex().CompareTo(pb[i].GetSiblingIndex());
        }
        return pa.Count.CompareTo(pb.Count);
    }

    static List<Transform> Path(Transform t)
    {
        var list = new List<Transform>();
        for (var x = t; x != null; x = x.parent) list.Add(x);
        list.Reverse();
        return list;
    }
}
