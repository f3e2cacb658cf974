namespace SummitDrop.Platform.UI;

/// <summary>
/// Places its object's active children (those with a RectTransform), in sibling order, ignoring their own
/// anchors and positions; a child's transform offset and scale still apply on top. With
/// <see cref="fitToContent"/> the group's own height (width for a horizontal group) follows its content,
/// keeping its pivot: a scroll view's content grows downwards when its pivot is at the top.
///
/// Groups also tell the walkers which children can touch a region, so hit tests and drawing skip the
/// children of long lists that are scrolled away (a child's content is assumed to stay near its cell).
/// </summary>
public abstract class LayoutGroup : UIBehaviour
{
    RectOffset paddingValue;
    TextAnchor alignmentValue = TextAnchor.UpperLeft;
    bool fitValue;
    bool listDirty = true;
    int layoutVersion = -1;
    internal readonly List<RectTransform> children = new();
    /// <summary>The inner rect (the group's rect minus padding) the last layout used, in the children's layout space.</summary>
    protected Rect inner;

    public RectOffset padding { get => paddingValue; set { paddingValue = value; Changed(); } }
    public TextAnchor childAlignment { get => alignmentValue; set { alignmentValue = value; Changed(); } }
    public bool fitToContent { get => fitValue; set { fitValue = value; Changed(); } }

    /// <summary>Fitting adjusts the width (horizontal groups) rather than the height.</summary>
    internal virtual bool FitsWidth => false;

    protected void Changed() => InterfaceSystem.Current?.GeometryChanged();

    internal void MarkListDirty()
    {
        listDirty = true;
        InterfaceSystem.Current?.GeometryChanged();
    }

    internal void EnsureList()
    {
        if (!listDirty) return;
        listDirty = false;
        foreach (var c in children) if (c.layoutOwner == this) { c.layoutOwner = null; c.layoutIndex = -1; }
        children.Clear();
        if (!IsAlive) return;
        foreach (var t in transform.Children)
        {
            var go = t.gameObject;
            if (!go.IsAlive || !go.activeSelf) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null) continue;
            rt.layoutOwner = this;
            rt.layoutIndex = children.Count;
            children.Add(rt);
        }
    }

    /// <summary>The children in layout order (active ones with a RectTransform).</summary>
    public IReadOnlyList<RectTransform> layoutChildren { get { EnsureList(); return children; } }

    internal bool Controls(RectTransform child)
    {
        if (!isActiveAndEnabled) return false;
        EnsureList();
        return child.layoutOwner == this;
    }

    internal Rect ChildRect(RectTransform child)
    {
        EnsureLayout();
        return CellRect(child.layoutIndex);
    }

    void EnsureLayout()
    {
        EnsureList();
        int v = InterfaceSystem.Current?.GeometryVersion ?? -2;
        if (v == layoutVersion) return;
        var own = rectTransform;
        own.Ensure();
        var r = own.layoutRect;
        inner = new Rect(r.x + paddingValue.left, r.y + paddingValue.top, r.width - paddingValue.horizontal,
            r.height - paddingValue.vertical);
        Arrange();
        layoutVersion = v;
    }

    /// <summary>
    /// The layout indexes [first, last] of the children that can touch <paramref name="canvasRegion"/>
    /// (canvas units). False when the group cannot narrow it down (every child must be visited).
    /// </summary>
    internal bool CandidateRange(Rect canvasRegion, out int first, out int last)
    {
        first = 0; last = -1;
        if (!isActiveAndEnabled) return false;
        EnsureLayout();
        if (children.Count == 0) return true;
        var local = rectTransform.toCanvas.Inverse().Apply(canvasRegion);
        return Range(local, out first, out last);
    }

    /// <summary>Computes the children's cells from <see cref="inner"/>.</summary>
    protected abstract void Arrange();
    protected abstract Rect CellRect(int index);
    protected virtual bool Range(Rect localRegion, out int first, out int last) { first = 0; last = children.Count - 1; return false; }
    internal abstract float PreferredHeight(float width);
    internal virtual float PreferredWidth(float height) => rectTransform.sizeDelta.X;

    internal override void OnEngineEnabledChanged(bool enabledNow) => MarkListDirty();
}
