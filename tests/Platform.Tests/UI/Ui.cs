/*
 * Shortens the set-up of interface tests by forwarding to UIFactory with top-left placement and
 * default sizes, and adds two helpers that check where elements ended up and which one a point
 * hits.
 */
using System.Numerics;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.Tests.UI;

/// <summary>Small builders for interface tests (window 1280 x 720 unless a test resizes it, so pixels = reference units).</summary>
internal static class Ui
{
    /// <summary>
    /// Without a name the canvas is called after its order, such as "canvas 0", so canvases of
    /// different order can be told apart by name.
    /// </summary>
    public static Canvas Canvas(int order = 0, string? name = null) => UIFactory.Canvas(name ?? $"canvas {order}", order);

    /// <summary>An image placed by its top-left corner.</summary>
    public static Image Box(Component parent, string name, float x, float y, float w, float h, Color? color = null)
        => UIFactory.Image(parent, name, AnchorPreset.TopLeft, new Vector2(x, y), new Vector2(w, h), color ?? Color.white);

    public static Button Button(Component parent, string name, float x, float y, float w = 100, float h = 50, KeyCode hotkey = KeyCode.None)
        => UIFactory.Button(parent, name, name, AnchorPreset.TopLeft, new Vector2(x, y), new Vector2(w, h), hotkey: hotkey);

    /// <summary>
    /// Compares position and size within a tolerance, since layout arithmetic on floats need not be
    /// exact. A NaN in either rectangle fails, because comparisons with NaN are false.
    /// </summary>
    public static void AssertRect(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        bool ok = MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance
            && MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance;
        Assert.True(ok, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Gives null when the raycast finds nothing at the point.
    /// </summary>
    public static string? HitName(float x, float y) => EventSystem.RaycastAt(new Vector2(x, y))?.name;
}
