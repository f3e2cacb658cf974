using System.Reflection;
using SummitDrop.Platform;

namespace SummitDrop.Desktop;

/// <summary>
/// Where the host meets the game. The game registers its scene list from <c>SummitDrop.Game.GameInstaller.Install()</c>;
/// until that type exists the call is skipped and the host opens its own demonstration scene.
/// </summary>
internal static class GameSeam
{
    const string InstallerType = "SummitDrop.Game.GameInstaller";

    /// <summary>Runs the game's installer if the game has one; true when it ran.</summary>
    public static bool InstallGame()
    {
        var installer = typeof(GameSeam).Assembly.GetReferencedAssemblies()
            .Where(a => a.Name == "SummitDrop.Game")
            .Select(a => Assembly.Load(a).GetType(InstallerType))
            .FirstOrDefault(t => t != null);
        var install = installer?.GetMethod("Install", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static, Type.EmptyTypes);
        if (install == null) return false;
        try { install.Invoke(null, null); }
        catch (TargetInvocationException e) when (e.InnerException != null) { throw e.InnerException; }
        return true;
    }
}
