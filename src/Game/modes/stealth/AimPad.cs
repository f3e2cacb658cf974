using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>The open play area behind the controls: pressing on it fires where the pointer is (held down, an automatic keeps
/// firing).</summary>
public sealed class AimPad : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool Held { get; private set; }
    /// <summary>Presses since the start (each press of a gun that is not automatic fires one round).</summary>
    public int Presses { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        Held = true;
        Presses++;
    }

    public void OnPointerUp(PointerEventData eventData) => Held = false;

    protected override void OnDisable() => Held = false;
}
