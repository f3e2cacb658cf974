using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Scenes;

/// <summary>A background scene load: preparation runs a step per frame, then the scene switches at the end of a frame.</summary>
public sealed class AsyncLoad : IWait
{
    internal AsyncLoad(int index) => Index = index;
    public int Index { get; }
    /// <summary>0 to 1; reaches 1 when the scene has switched.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    /// <summary>While false the load waits at 0.9 without switching.</summary>
    public bool allowSceneActivation { get; set; } = true;
    public bool KeepWaiting => !isDone;
    internal IEnumerator<float>? Steps;
    internal bool Prepared;
}
