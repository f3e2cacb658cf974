namespace SummitDrop.Platform.UI;

/// <summary>Children left to right.</summary>
public sealed class HorizontalLayoutGroup : StackLayoutGroup
{
    protected override bool IsVertical => false;
    internal override bool FitsWidth => true;
    /// <summary>Children take the full padded height (default); otherwise each keeps its height.</summary>
    public bool childControlHeight { get => ControlsAcross; set => ControlsAcross = value; }
    internal override float PreferredHeight(float width) => rectTransform.sizeDelta.Y;
    internal override float PreferredWidth(float height) => padding.horizontal + ContentLength(height - padding.vertical);
}
