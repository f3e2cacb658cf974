using SummitDrop.Platform.Inputs;

namespace SummitDrop.Platform.UI;

public enum UIDrawKind
{
    /// <summary>An <see cref="UI.Image"/>: shape by <see cref="Image.type"/>, sprite, fill, shadow.</summary>
    Image,
    /// <summary>A <see cref="UI.Text"/> label laid out in the rect.</summary>
    Text,
    /// <summary>
    /// The hotkey label of a <see cref="Button"/> (<see cref="KeyNames.Label"/> of its hotkey), drawn over the button and its children.
    /// </summary>
    Hotkey,
}
