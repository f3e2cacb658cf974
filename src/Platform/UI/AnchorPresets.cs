/*
 * Turns a preset into anchors and pivot, as fractions with y running from 0 at the top to 1 at the
 * bottom. Point presets go through Point; stretch presets set min and max apart on the spanned
 * axis, with the pivot halfway along it. A value outside the enum throws.
 */
using System.Numerics;

namespace SummitDrop.Platform.UI;

internal static class AnchorPresets
{
    /// <summary>(anchorMin, anchorMax, pivot) for a preset, in the top-left, y-down convention.</summary>
    public static (Vector2 min, Vector2 max, Vector2 pivot) Of(AnchorPreset p) => p switch
    {
        AnchorPreset.TopLeft => Point(0, 0),
        AnchorPreset.TopCenter => Point(0.5f, 0),
        AnchorPreset.TopRight => Point(1, 0),
        AnchorPreset.MiddleLeft => Point(0, 0.5f),
        AnchorPreset.Center => Point(0.5f, 0.5f),
        AnchorPreset.MiddleRight => Point(1, 0.5f),
        AnchorPreset.BottomLeft => Point(0, 1),
        AnchorPreset.BottomCenter => Point(0.5f, 1),
        AnchorPreset.BottomRight => Point(1, 1),
        AnchorPreset.StretchTop => (new(0, 0), new(1, 0), new(0.5f, 0)),
        AnchorPreset.StretchMiddle => (new(0, 0.5f), new(1, 0.5f), new(0.5f, 0.5f)),
        AnchorPreset.StretchBottom => (new(0, 1), new(1, 1), new(0.5f, 1)),
        AnchorPreset.StretchLeft => (new(0, 0), new(0, 1), new(0, 0.5f)),
        AnchorPreset.StretchCenter => (new(0.5f, 0), new(0.5f, 1), new(0.5f, 0.5f)),
        AnchorPreset.StretchRight => (new(1, 0), new(1, 1), new(1, 0.5f)),
        AnchorPreset.StretchAll => (Vector2.Zero, Vector2.One, new(0.5f, 0.5f)),
        _ => throw new ArgumentOutOfRangeException(nameof(p), p, "unknown anchor preset"),
    };

    /// <summary>
    /// Min and max coincide, so the anchors span nothing, and the pivot equals them: BottomRight
    /// yields (1, 1) three times, pinning the element's own corner to the parent's.
    /// </summary>
    static (Vector2, Vector2, Vector2) Point(float x, float y) => (new(x, y), new(x, y), new(x, y));
}
