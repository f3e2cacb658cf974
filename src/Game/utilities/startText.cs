using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Utilities;

/// <summary>Writes the waiting line into its label when first enabled.</summary>
public sealed class startText : Behaviour
{
    public Text? startingText;

    protected override void Start()
    {
        if (startingText != null) startingText.text = "Please Wait ... ";
    }
}
