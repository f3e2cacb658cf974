/*
 * Tells a behaviour the pointer left; moving onto a child is no exit.
 */
namespace SummitDrop.Platform.UI;

public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData eventData); }
