/*
 * Selects between no transition, the zero default, and colour tinting.
 */
namespace SummitDrop.Platform.UI;

public enum SelectionTransition { None, ColorTint }
