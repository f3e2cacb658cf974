using SummitDrop.Platform.Core;
using SummitDrop.Platform.GameServices;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Platform.Tests.GameServices;

/// <summary>
/// A headless engine with the game-services client for the given options, on a store that can outlive
/// the run (to start the next run on it), and a wait that steps frames until a condition holds in real time.
/// </summary>
internal sealed class ClientFixture : IDisposable
{
    public const string Board = "TestBoard01";

    public ClientFixture(GameServicesOptions options, MemoryKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Host = new HeadlessHost(new EngineOptions { Store = Store, Systems = [GameServicesSystem.Registration(options)] });
    }

    public MemoryKeyValueStore Store { get; }
    public HeadlessHost Host { get; }

    public static GameServicesPlatform Ready()
    {
        GameServicesPlatform.InitializeInstance(new GameServicesClientConfiguration.Builder().Build());
        GameServicesPlatform.DebugLogEnabled = true;
        return GameServicesPlatform.Activate();
    }

    /// <summary>Signs in and waits for the answer.</summary>
    public bool SignIn()
    {
        bool? answer = null;
        Ready().Authenticate(ok => answer = ok);
        Until(() => answer != null, "the sign-in's answer");
        return answer!.Value;
    }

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

    public bool Logged(string prefix) => Host.Log.Any(e => e.Text.StartsWith(prefix, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}
