namespace SummitDrop.Platform.Animation;

/// <summary>
/// Whether an animator runs while nothing of it is in view. <see cref="CullCompletely"/>: while no enabled camera's
/// view holds one of the renderers below it, the animator does not run at all (its states wait, as if paused), so
/// a long course of animated things costs only what is in view.
/// </summary>
public enum AnimatorCullingMode { AlwaysAnimate, CullCompletely }
