using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes;
using SummitDrop.Platform.Ads;
using SummitDrop.Platform.Chance;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.GameServices;
using SummitDrop.Platform.Hosting;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Web;

namespace SummitDrop.Game.Tests.Support;

/// <summary>
/// A headless run of the game: a fresh engine and fresh game statics, the real scene list, an in-memory
/// store that can be seeded before the first scene, advertisements that answer at once, the game-services
/// client (talking to <c>services</c> when given, else to no server at all), and helpers to open a scene and
/// press its buttons through the real input path. With <c>windowFades</c> screens fade out before a scene switch as
/// they do in the window.
/// </summary>
public sealed class GameHost : IDisposable
{
    public HeadlessHost Host { get; }
    public MemoryKeyValueStore Store { get; }

    public GameHost(Action<Seed>? seed = null, AdsSettings? ads = null, int randomSeed = 7, IRandomSource? random = null,
        GameServicesOptions? services = null, MemoryKeyValueStore? store = null, bool windowFades = false)
    {
        GameStatics.ResetForTests();
        Store = store ?? new MemoryKeyValueStore();
        var s = new Seed();
        seed?.Invoke(s);
        if (s.Values.Count > 0) Store.Commit(s.Values.ToDictionary(kv => kv.Key, kv => (StoredValue?)kv.Value));
        var options = new EngineOptions
        {
            Seed = randomSeed,
            Store = Store,
            Ads = ads ?? new AdsSettings { LoadLatency = 0.1f, InitLatency = 0.1f, RewardedSeconds = 1f, InterstitialCloseDelay = 0.2f },
            Reachability = () => NetworkReachability.ReachableViaLocalAreaNetwork,
            Systems = [GameServicesSystem.Registration(services ?? new GameServicesOptions())],
        };
        Host = new HeadlessHost(windowFades ? GameInstaller.ConfigureWindow(options) : GameInstaller.Configure(options));
        if (random != null) Random.Source = random;
        // A test that scripts the draws scripts those of the course too: fresh courses then draw as they come.
        if (random is ScriptedRandomSource) CourseChance.DrawFreshCourses = true;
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

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, for at most <paramref name="seconds"/> of real time:
    /// for what waits on a real server, whose replies take real time however fast the frames go.
    /// </summary>
    public void Until(Func<bool> condition, string what, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException($"{what} did not happen within {seconds} s");
            Host.Step();
            if (!condition()) Thread.Sleep(2);
        }
    }
    public void Seconds(float s) => Host.StepSeconds(s);

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetForTests();
    }
}
