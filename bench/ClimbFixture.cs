using SummitDrop.Game.Scenes.Climb;
using SummitDrop.Game.Scenes;
using SummitDrop.Game.State;
using SummitDrop.Game;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Web;

namespace SummitDrop.Bench;

/// <summary>
/// The real climb scene headless: a fresh engine over an in-memory store seeded with a level and a fresh-build
/// flag, the game's scene list, and the climb scene (index 2) built and taken through its first frame, which is
/// where the course generator builds the rock face.
/// </summary>
internal sealed class ClimbFixture : IDisposable
{
    public HeadlessHost Host { get; }

    public ClimbFixture(int level, float frameSeconds = 1f / 60f, int seed = 7, IReadOnlyDictionary<string, StoredValue>? more = null)
    {
        GameStatics.ResetForTests();
        var store = new MemoryKeyValueStore();
        var values = new Dictionary<string, StoredValue?>
        {
            [gameConstants.currentLevel] = StoredValue.Of(level),
            [gameConstants.levelRestarted] = StoredValue.Of(1),
        };
        foreach (var (key, value) in more ?? new Dictionary<string, StoredValue>()) values[key] = value;
        store.Commit(values);
        Host = new HeadlessHost(GameInstaller.Configure(new EngineOptions
        {
            Seed = seed,
            Store = store,
            Reachability = () => NetworkReachability.NotReachable,
        }), frameSeconds);
        GameInstaller.Install();
    }

    /// <summary>Builds the climb scene and runs its first frame (the course is built in that frame's Start).</summary>
    public void OpenClimb()
    {
        SceneManager.LoadSceneImmediately(ClimbScene.Index);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetForTests();
    }
}
