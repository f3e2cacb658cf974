/*
 * Receives scrolling; the nearest handler up the hierarchy takes it before outer ones.
 */
namespace SummitDrop.Platform.UI;

public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }
