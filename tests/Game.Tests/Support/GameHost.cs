using SummitDrop.Game.Scenes;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Chance;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Web;


namespace SummitDrop.Game.Tests.Support;

/// <summary>
/// A headless run of the game: a fresh engine and fresh game statics, the real scene list, an in-memory
/// store that can be seeded before the first scene, advertisements that answer at once, and helpers to
/// open a scene and press its buttons through the real input path.
/// </summary>
public sealed class GameHost : IDisposable
{
    public HeadlessHost Host { get; }
    public MemoryKeyValueStore Store { get; }

    public GameHost(Action<Seed>? seed = null, AdsSettings? ads = null, int randomSeed = 7, IRandomSource? random = null)
    {
        GameStatics.ResetForTests();
        Store = new MemoryKeyValueStore();
        var s = new Seed();
        seed?.Invoke(s);
        if (s.Values.Count > 0) Store.Commit(s.Values.ToDictionary(kv => kv.Key, kv => (StoredValue?)kv.Value));
        Host = new HeadlessHost(GameInstaller.Configure(new EngineOptions
        {
            Seed = randomSeed,
            Store = Store,
            Ads = ads ?? new AdsSettings { LoadLatency = 0.1f, InitLatency = 0.1f, RewardedSeconds = 1f, InterstitialCloseDelay = 0.2f },
            Reachability = () => NetworkReachability.ReachableViaLocalAreaNetwork,
        }));
        if (random != null) Random.Source = random;
        GameInstaller.Install();
    }

    public sealed class Seed
    {
        public Dictionary<string, StoredValue> Values { get; } = new();
        public Seed Int(string key, int v) { Values[key] = StoredValue.Of(v); return this; }
        public Seed Float(string key, float v) { Values[key] = StoredValue.Of(v); return this; }
        public Seed Text(string key, string v) { Values[key] = StoredValue.Of(v); return this; }
    }

    /// <summary>Builds a scene now and runs its first frame.</summary>
    public void Open(int sceneIndex, int frames = 1)
    {
        SceneManager.LoadSceneImmediately(sceneIndex);
        Host.Step(frames);
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void Seconds(float s) => Host.StepSeconds(s);

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetForTests();
    }
}
