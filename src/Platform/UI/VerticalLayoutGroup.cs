namespace SummitDrop.Platform.UI;

/// <summary>Children top to bottom.</summary>
public sealed class VerticalLayoutGroup : StackLayoutGroup
{
    protected override bool IsVertical => true;
    /// <summary>Children take the full padded width (default); otherwise each keeps its width.</summary>
    public bool childControlWidth { get => ControlsAcross; set => ControlsAcross = value; }
    internal override float PreferredHeight(float width) => padding.vertical + ContentLength(width - padding.horizontal);
}
