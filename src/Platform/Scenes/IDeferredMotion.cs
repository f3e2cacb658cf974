namespace SummitDrop.Platform.Scenes;

/// <summary>
/// Motion of a transform that is not applied while nothing looks at it (a tween resting out of view and reach). Any
/// read of the transform applies it first, so no reader can tell; children of the transform are not covered.
/// </summary>
internal interface IDeferredMotion
{
    void Apply();
}
