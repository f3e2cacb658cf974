namespace SummitDrop.Platform.UI;

/// <summary>The shapes an <see cref="IconShape"/> is drawn from.</summary>
public enum IconStrokeKind
{
    /// <summary>A line from A to B, <see cref="IconStroke.Size"/> thick, with round ends.</summary>
    Line,
    /// <summary>A filled triangle A, B, C.</summary>
    Triangle,
    /// <summary>A filled rectangle from corner A, B wide and high.</summary>
    Rect,
    /// <summary>A filled rectangle from corner A, B wide and high, corners rounded by <see cref="IconStroke.Roundness"/>.</summary>
    RoundedRect,
    /// <summary>The outline of a rounded rectangle, <see cref="IconStroke.Size"/> thick.</summary>
    RoundedOutline,
    /// <summary>
    /// A filled pie slice around A, <see cref="IconStroke.Size"/> in radius, from B.X to B.Y degrees (0 to the right,
    /// turning clockwise).
    /// </summary>
    Sector,
}
