using SummitDrop.Platform.Core;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Scenes;

[EngineSystem(SystemOrder.Scenes)]
internal sealed class SceneSystem : EngineSystem
{
    /// <summary>A scene at least this large is settled into the collector's old generation right after it is built.</summary>
    internal const int SettleObjectCount = 20_000;
    long loadedAtFrame = -1;

    public override void OnEngineStart(EngineOptions options) => SceneManager.Reset();
    public override void BeginFrame() => SceneManager.AdvanceAsync();
    public override void OnSceneLoaded(int index) => loadedAtFrame = Time.frameCount;

    /// <summary>
    /// At the end of a new scene's first frame (its Start-time building done), a large scene is collected once, so its
    /// tens of thousands of new objects are promoted now, inside the long loading frame, and not by a collection of
    /// some 50 ms a few seconds into play.
    /// </summary>
    public override void EndOfFrame()
    {
        if (loadedAtFrame < 0 || Time.frameCount <= loadedAtFrame) return;
        loadedAtFrame = -1;
        if (World.Current.ObjectCount >= SettleObjectCount) GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true,
            compacting: true);
    }
}
