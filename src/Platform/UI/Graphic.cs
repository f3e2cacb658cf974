using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Platform.UI;

/// <summary>
/// Something the host draws in an element's rect. One graphic per object. A graphic with
/// <see cref="raycastTarget"/> catches the pointer inside its rect (alpha does not matter: a fully
/// transparent image is a valid hit area).
/// </summary>
public abstract class Graphic : UIBehaviour
{
    Selectable? tintedBy;

    /// <summary>Base colour (alpha included). The host draws <see cref="UIDrawItem.color"/>, which adds the tint and group alpha.</summary>
    public Color color { get; set; } = Color.white;
    public bool raycastTarget { get; set; } = true;

    /// <summary>The button or slider whose state tints this graphic, if any.</summary>
    public Selectable? tintSource => tintedBy is { IsAlive: true } s && s.targetGraphic == this ? s : null;

    internal void SetTintSource(Selectable? s) => tintedBy = s;

    /// <summary>The colour after the tint of its button's state, before canvas-group alpha.</summary>
    public Color tintedColor
    {
        get
        {
            var c = color;
            if (tintSource is { } s)
            {
                var t = s.CurrentTint;
                c = new Color(c.r * t.r, c.g * t.g, c.b * t.b, c.a * t.a);
            }
            return c;
        }
    }
}
