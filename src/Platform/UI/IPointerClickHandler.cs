/*
 * Lets a behaviour receive clicks, with the pointer's data passed in.
 */
namespace SummitDrop.Platform.UI;

public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }
