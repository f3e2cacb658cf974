namespace SummitDrop.Platform.UI;

public static class TextAnchorExtensions
{
    /// <summary>Horizontal place 0 (left), 0.5 (center) or 1 (right).</summary>
    public static float Horizontal(this TextAnchor a) => ((int)a % 3) * 0.5f;
    /// <summary>Vertical place 0 (upper), 0.5 (middle) or 1 (lower), in the y-down convention.</summary>
    public static float Vertical(this TextAnchor a) => ((int)a / 3) * 0.5f;
}
