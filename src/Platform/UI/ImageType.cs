namespace SummitDrop.Platform.UI;

/// <summary>How an image fills its rect.</summary>
public enum ImageType
{
    /// <summary>A plain rectangle (or the sprite stretched over it).</summary>
    Simple,
    /// <summary>A rectangle with rounded corners of <see cref="Image.cornerRadius"/>.</summary>
    Rounded,
    /// <summary>An ellipse inscribed in the rect (a circle when the rect is square).</summary>
    Circle,
    /// <summary>Only the <see cref="Image.fillAmount"/> part is drawn (progress bars, timers).</summary>
    Filled,
}
