using System.Numerics;

namespace SummitDrop.Platform.UI;

/// <summary>
/// An icon drawn from shapes in a unit square (x to the right, y down, 0 to 1), in the colour the sprite is drawn
/// with. A game hands its own icons to the engine by name (<see cref="Core.EngineOptions.Icons"/>); the window host
/// draws them beside its own general ones (sound, play, settings, ...). Lengths are fractions of the icon's side.
/// </summary>
public sealed class IconShape
{
    readonly List<IconStroke> strokes = new();

    /// <summary>The shapes in drawing order.</summary>
    public IReadOnlyList<IconStroke> Strokes => strokes;

    IconShape Add(IconStrokeKind kind, Vector2 a, Vector2 b = default, Vector2 c = default, float size = 0, float roundness = 0)
    {
        strokes.Add(new IconStroke(kind, a, b, c, size, roundness));
        return this;
    }

    /// <summary>A line with round ends.</summary>
    public IconShape Line(float x0, float y0, float x1, float y1, float thickness)
        => Add(IconStrokeKind.Line, new(x0, y0), new(x1, y1), size: Positive(thickness, nameof(thickness)));

    /// <summary>A filled triangle (either winding).</summary>
    public IconShape Triangle(float x0, float y0, float x1, float y1, float x2, float y2)
        => Add(IconStrokeKind.Triangle, new(x0, y0), new(x1, y1), new(x2, y2));

    /// <summary>A filled rectangle from its top-left corner.</summary>
    public IconShape Rect(float x, float y, float width, float height)
        => Add(IconStrokeKind.Rect, new(x, y), Size(width, height));

    /// <summary>A filled rectangle whose corners are rounded by <paramref name="roundness"/> (0 square, 1 fully round).</summary>
    public IconShape RoundedRect(float x, float y, float width, float height, float roundness)
        => Add(IconStrokeKind.RoundedRect, new(x, y), Size(width, height), roundness: Math.Clamp(roundness, 0f, 1f));

    /// <summary>The outline of a rounded rectangle.</summary>
    public IconShape RoundedOutline(float x, float y, float width, float height, float roundness, float thickness)
        => Add(IconStrokeKind.RoundedOutline, new(x, y), Size(width, height), size: Positive(thickness, nameof(thickness)),
            roundness: Math.Clamp(roundness, 0f, 1f));

    /// <summary>A filled disc.</summary>
    public IconShape Disc(float cx, float cy, float radius) => Sector(cx, cy, radius, 0, 360);

    /// <summary>
    /// A filled pie slice from <paramref name="fromDegrees"/> to <paramref name="toDegrees"/> (0 is to the right, turning
    /// clockwise on the screen).
    /// </summary>
    public IconShape Sector(float cx, float cy, float radius, float fromDegrees, float toDegrees)
        => Add(IconStrokeKind.Sector, new(cx, cy), new(fromDegrees, toDegrees), size: Positive(radius, nameof(radius)));

    static Vector2 Size(float width, float height)
        => width > 0 && height > 0 ? new(width, height) : throw new ArgumentException($"a shape needs a size, not {width} x {height}");

    static float Positive(float value, string name)
        => value > 0 ? value : throw new ArgumentOutOfRangeException(name, value, "must be more than 0");
}
