/*
 * Tells a behaviour that a drag, begun past EventSystem.pixelDragThreshold, has ended.
 */
namespace SummitDrop.Platform.UI;

public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }
