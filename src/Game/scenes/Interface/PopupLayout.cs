using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>
/// Lays out a panel's card from what it shows: the title, text and other rows one under the other in sibling order,
/// then the buttons along the bottom edge side by side and centred, and the card as tall as that. A row or button
/// that is hidden takes no room, so a panel without its advertisement button has no gap where it would be. Elements
/// anchored to the card's bottom are its buttons; the decorations (the accent band and the badge) keep their places.
/// </summary>
public sealed class PopupLayout : Behaviour
{
    public RectTransform[] decorations = Array.Empty<RectTransform>();
    public float top = 60f, spacing = 14f, buttonGap = 20f, beforeButtons = 22f, bottom = 30f;
    readonly List<RectTransform> buttons = new();

    protected override void OnEnable() => Arrange();
    protected override void LateUpdate() => Arrange();

    /// <summary>Places the rows and buttons and sizes the card; returns the card's height.</summary>
    public float Arrange()
    {
        var card = GetComponent<RectTransform>()!;
        float y = top;
        buttons.Clear();
        float buttonsWidth = 0f, buttonsHeight = 0f;
        foreach (var child in transform.Children)
        {
            var rt = child.gameObject.GetComponent<RectTransform>();
            if (rt == null || !child.gameObject.activeSelf || Array.IndexOf(decorations, rt) >= 0) continue;
            if (rt.anchorMin.Y == 1f && rt.anchorMax.Y == 1f)
            {
                buttons.Add(rt);
                buttonsWidth += rt.sizeDelta.X + (buttons.Count > 1 ? buttonGap : 0f);
                buttonsHeight = MathF.Max(buttonsHeight, rt.sizeDelta.Y);
                continue;
            }
            SetTop(rt, y);
            y += rt.sizeDelta.Y + spacing;
        }
        y -= spacing;
        if (buttons.Count > 0)
        {
            y += beforeButtons;
            float x = -buttonsWidth / 2f;
            foreach (var b in buttons)
            {
                // Bottom-anchored with a bottom pivot: the offset is the bottom edge's distance from the card's bottom.
                b.anchoredPosition = new Vector2(x + b.sizeDelta.X / 2f, -bottom);
                x += b.sizeDelta.X + buttonGap;
            }
            y += buttonsHeight;
        }
        float height = y + bottom;
        card.sizeDelta = new Vector2(card.sizeDelta.X, height);
        return height;
    }

    static void SetTop(RectTransform rt, float y)
    {
        // Rows hang from the card's top (anchor and pivot at the top edge).
        float pivotOffset = rt.pivot.Y * rt.sizeDelta.Y;
        rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, y + pivotOffset);
    }
}
