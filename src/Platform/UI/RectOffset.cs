/*
 * Stores four whole-number edge insets and sums opposite edges on each read.
 */
namespace SummitDrop.Platform.UI;

/// <summary>Insets in reference units (layout group padding).</summary>
public struct RectOffset(int left, int right, int top, int bottom)
{
    /// <summary>
    /// Arguments run left, right, top, bottom, unlike RectTransform.Fill.
    /// </summary>
    public int left = left, right = right, top = top, bottom = bottom;
    public readonly int horizontal => left + right;
    public readonly int vertical => top + bottom;
    public static RectOffset All(int v) => new(v, v, v, v);
}
