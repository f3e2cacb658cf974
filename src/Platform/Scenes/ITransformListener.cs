namespace SummitDrop.Platform.Scenes;

/// <summary>Told when a transform (or one of its parents) moves.</summary>
internal interface ITransformListener
{
    void OnTransformChanged(Transform changed);
}
