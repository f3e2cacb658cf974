/*
 * Runs the server as a console process and reports the outcome in its exit code: 0 after help or a
 * normal stop, 1 when the start fails, 2 when a setting is wrong. Errors go to standard error.
 */
using SummitDrop.Services.Hosting;

namespace SummitDrop.Services;

/// <summary>The standalone services server: parses its settings, starts, says where it listens and runs until stopped (Ctrl+C).</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        ServicesSettings settings;
        try { settings = ServicesSettings.Parse(args); }
        catch (ServicesSettingsException ex)
        {
            Console.Error.WriteLine($"error: {ex.Message}");
            return 2;
        }
        // Checked before the start, so asking for help opens no storage and no port.
        if (settings.Help)
        {
            Console.WriteLine(ServicesSettings.Usage);
            return 0;
        }
        ServicesServer server;
        try { server = await ServicesServer.StartAsync(settings); }
        catch (Exception ex)
        {
            Console.Error.WriteLine($"error: the services could not start: {ex.Message}");
            return 1;
        }
        // Disposal stops the server and closes its storage, even if waiting throws.
        await using (server)
        {
            Console.WriteLine(server.Describe());
            await server.WaitForShutdownAsync();
        }
        return 0;
    }
}
