namespace SummitDrop.Platform.Tests.Scenes;

/// <summary>A large scene is collected once at the end of its first frame, when its Start-time building is done.</summary>
public sealed class SceneSettleTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>Builds its objects in Start, as the course generator does.</summary>
    sealed class Builder : Behaviour
    {
        public int Count;
        protected override void Start()
        {
            for (int i = 0; i < Count; i++) new GameObject("piece", transform);
        }
    }

    [Fact]
    public void A_scene_that_builds_many_objects_in_its_first_frame_is_collected_at_the_end_of_that_frame()
    {
        SceneManager.SetSceneList(new[]
        {
            new SceneDefinition("large", () => new GameObject("course").AddComponent<Builder>().Count = SceneSystem.SettleObjectCount),
        });
        SceneManager.LoadSceneImmediately(0);
        int before = GC.CollectionCount(GC.MaxGeneration);
        host.Step();
        Assert.True(World.Current.ObjectCount >= SceneSystem.SettleObjectCount);
        Assert.True(GC.CollectionCount(GC.MaxGeneration) > before, "the full collection ran in the first frame");
    }
}
