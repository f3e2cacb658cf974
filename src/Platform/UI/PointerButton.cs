/*
 * Tells handlers which button a PointerEventData carries; Left, the zero value, is its default.
 */
namespace SummitDrop.Platform.UI;

public enum PointerButton { Left, Right, Middle }
