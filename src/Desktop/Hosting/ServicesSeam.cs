using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.GameServices;
using SummitDrop.Services.Hosting;

namespace SummitDrop.Desktop.Hosting;

/// <summary>
/// Where the game's services live: the server named by --services or SUMMITDROP_SERVICES, or else the same
/// server started inside this process on 127.0.0.1, with its files in "services" beside the store, so a
/// fresh machine has a working feed and a local leaderboard with nothing to set up. The built-in server's
/// port is bound at once, but the server starts (on a worker thread) only once the first frame is on screen,
/// so its start-up never competes with that frame.
/// </summary>
internal sealed class ServicesSeam : IDisposable
{
    public const string EnvironmentVariable = "SUMMITDROP_SERVICES";
    /// <summary>The built-in server moves to a new port every run; its players' sign-ins are kept under this name instead.</summary>
    public const string EmbeddedRealm = "built-in";

    readonly EmbeddedServices? embedded;

    ServicesSeam(GameServicesOptions options, EmbeddedServices? embedded)
    {
        Options = options;
        this.embedded = embedded;
    }

    public GameServicesOptions Options { get; }

    public static ServicesSeam Open(Uri? server, string storePath)
    {
        if (server != null) return new ServicesSeam(new GameServicesOptions { Server = server }, null);
        string folder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(storePath))!, "services");
        var embedded = EmbeddedServices.Bind(folder, ToLog);
        return new ServicesSeam(new GameServicesOptions { Server = embedded.Address, Realm = EmbeddedRealm }, embedded);
    }

    /// <summary>
    /// The address from the command line, else from the environment; throws <see cref="HostOptionsException"/> for a bad one.
    /// </summary>
    public static Uri? Address(HostOptions options)
    {
        if (options.ServicesUrl != null) return options.ServicesUrl;
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrWhiteSpace(fromEnvironment) ? null : HostOptions.ParseServicesUrl(EnvironmentVariable, fromEnvironment);
    }

    static void ToLog(string line)
    {
        if (line.StartsWith("services: error", StringComparison.Ordinal)) Log.Error(line);
        else if (line.StartsWith("services: warning", StringComparison.Ordinal)) Log.Warning(line);
        else Log.Info(line);
    }

    /// <summary>Starts the built-in server, if there is one; called once the first frame has been shown.</summary>
    public void Serve() => embedded?.Serve();

    public void Dispose() => embedded?.Dispose();
}
