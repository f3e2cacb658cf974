/*
 * Lets a behaviour react to a pointer release; Joystick ignores one without a held press.
 */
namespace SummitDrop.Platform.UI;

public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }
