using SummitDrop.Game.Scenes;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Web;

namespace SummitDrop.Game.Tests.Frontend;

/// <summary>
/// One run of the game over a store file, as a player's launch of the game is: a fresh engine and fresh game
/// statics, the real scene list, and a real SQLite store. Disposing ends the run as quitting does (the
/// engine stops and flushes the store) and closes the file, so the next run over the same path sees exactly
/// what a restarted game would.
/// </summary>
internal sealed class StoredGameRun : IDisposable
{
    public HeadlessHost Host { get; }
    public SqliteKeyValueStore Store { get; }

    public StoredGameRun(string storePath, AdsSettings? ads = null, int randomSeed = 7)
    {
        GameStatics.ResetForTests();
        Store = new SqliteKeyValueStore(storePath);
        Host = new HeadlessHost(GameInstaller.Configure(new EngineOptions
        {
            Seed = randomSeed,
            Store = Store,
            Ads = ads ?? new AdsSettings { LoadLatency = 0.1f, InitLatency = 0.1f, RewardedSeconds = 1f, InterstitialCloseDelay = 0.2f },
            Reachability = () => NetworkReachability.ReachableViaLocalAreaNetwork,
        }));
        GameInstaller.Install();
    }

    /// <summary>Builds a scene of the list now and runs its first frame, as the window host does at launch.</summary>
    public void Open(int sceneIndex)
    {
        SceneManager.LoadSceneImmediately(sceneIndex);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        Store.Dispose();
        GameStatics.ResetForTests();
    }
}
