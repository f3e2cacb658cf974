namespace SummitDrop.Platform.UI;

/// <summary>
/// Common anchor set-ups. A point preset anchors and pivots the element at that point of its parent, so
/// anchoredPosition (x right, y DOWN) moves it in from there: TopLeft (20, 20) is 20 units right of and
/// below the parent's top-left corner; BottomRight (-20, -20) is 20 units in from the bottom-right corner.
/// Stretch presets span the parent along that axis; sizeDelta then insets (negative) or outsets the span.
/// </summary>
public enum AnchorPreset
{
    TopLeft, TopCenter, TopRight,
    MiddleLeft, Center, MiddleRight,
    BottomLeft, BottomCenter, BottomRight,
    /// <summary>Full width along the top edge.</summary>
    StretchTop,
    /// <summary>Full width through the middle.</summary>
    StretchMiddle,
    /// <summary>Full width along the bottom edge.</summary>
    StretchBottom,
    /// <summary>Full height along the left edge.</summary>
    StretchLeft,
    /// <summary>Full height through the centre.</summary>
    StretchCenter,
    /// <summary>Full height along the right edge.</summary>
    StretchRight,
    /// <summary>Fills the parent.</summary>
    StretchAll,
}
