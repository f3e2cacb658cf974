namespace SummitDrop.Platform.UI;

/// <summary>
/// Stacks children one after another with <see cref="spacing"/>. Along the stack each child keeps its own
/// size (its sizeDelta, or its content when it fits to content); across the stack it fills the padded
/// rect when the group controls that size, else keeps its own size placed by the child alignment.
/// </summary>
public abstract class StackLayoutGroup : LayoutGroup
{
    float spacingValue;
    bool controlAcross = true;
    float[] starts = Array.Empty<float>(), lengths = Array.Empty<float>(), acrossSizes = Array.Empty<float>();
    float total;

    public float spacing { get => spacingValue; set { spacingValue = value; Changed(); } }

    /// <summary>Children take the full padded width (vertical) or height (horizontal).</summary>
    protected bool ControlsAcross { get => controlAcross; set { controlAcross = value; Changed(); } }

    protected abstract bool IsVertical { get; }

    protected override void Arrange()
    {
        int n = children.Count;
        if (starts.Length < n) { starts = new float[n]; lengths = new float[n]; acrossSizes = new float[n]; }
        float acrossSpan = IsVertical ? inner.width : inner.height;
        total = 0;
        for (int i = 0; i < n; i++)
        {
            var pref = children[i].PreferredSize(IsVertical ? acrossSpan : 0, IsVertical ? 0 : acrossSpan);
            lengths[i] = IsVertical ? pref.Y : pref.X;
            acrossSizes[i] = controlAcross ? acrossSpan : (IsVertical ? pref.X : pref.Y);
            total += lengths[i] + (i > 0 ? spacingValue : 0);
        }
        float span = IsVertical ? inner.height : inner.width;
        float align = IsVertical ? childAlignment.Vertical() : childAlignment.Horizontal();
        float pos = (IsVertical ? inner.y : inner.x) + (span - total) * align;
        for (int i = 0; i < n; i++)
        {
            starts[i] = pos;
            pos += lengths[i] + spacingValue;
        }
    }

    protected override Rect CellRect(int index)
    {
        float acrossSpan = IsVertical ? inner.width : inner.height;
        float align = IsVertical ? childAlignment.Horizontal() : childAlignment.Vertical();
        float a = (IsVertical ? inner.x : inner.y) + (acrossSpan - acrossSizes[index]) * align;
        return IsVertical
            ? new Rect(a, starts[index], acrossSizes[index], lengths[index])
            : new Rect(starts[index], a, lengths[index], acrossSizes[index]);
    }

    protected override bool Range(Rect region, out int first, out int last)
    {
        int n = children.Count;
        float lo = IsVertical ? region.yMin : region.xMin, hi = IsVertical ? region.yMax : region.xMax;
        // The first child ending after lo, the last child starting before hi (starts are increasing).
        first = LowerBound(lo, n);
        last = UpperBound(hi, n) - 1;
        return true;
    }

    int LowerBound(float lo, int n)
    {
        int a = 0, b = n;
        while (a < b) { int m = (a + b) >> 1; if (starts[m] + lengths[m] <= lo) a = m + 1; else b = m; }
        return a;
    }

    int UpperBound(float hi, int n)
    {
        int a = 0, b = n;
        while (a < b) { int m = (a + b) >> 1; if (starts[m] < hi) a = m + 1; else b = m; }
        return a;
    }

    internal float ContentLength(float across)
    {
        EnsureList();
        float sum = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var pref = children[i].PreferredSize(IsVertical ? across : 0, IsVertical ? 0 : across);
            sum += (IsVertical ? pref.Y : pref.X) + (i > 0 ? spacingValue : 0);
        }
        return sum;
    }
}
