namespace SummitDrop.Platform.UI;

/// <summary>
/// Clips its children to its own rect: they are drawn only inside it (the host scissors) and the pointer
/// hits them only inside it. Nested masks clip to the intersection.
/// </summary>
public sealed class RectMask : UIBehaviour
{
}
