namespace SummitDrop.Platform.UI;

/// <summary>The host's entry point for drawing the interface.</summary>
public static class UIDrawList
{
    /// <summary>
    /// Appends every visible interface item in drawing order (canvases by sorting order, parents before children, later siblings on top).
    /// </summary>
    public static void Collect(List<UIDrawItem> into)
    {
        var sys = InterfaceSystem.Current;
        if (sys != null) UIWalker.Collect(sys, into);
    }
}
