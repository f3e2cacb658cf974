using System.Numerics;

namespace SummitDrop.Platform.UI;

/// <summary>
/// One shape of an <see cref="IconShape"/>, in the icon's unit square (x to the right, y down, both 0 to 1); what A, B
/// and C mean depends on <see cref="Kind"/>.
/// </summary>
public readonly record struct IconStroke(IconStrokeKind Kind, Vector2 A, Vector2 B, Vector2 C, float Size, float Roundness);
