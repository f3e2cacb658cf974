/*
 * Selects whether an animator runs on normal or unscaled time.
 */
namespace SummitDrop.Platform.Animation;

public enum AnimatorUpdateMode { Normal, UnscaledTime }
