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

    /// <summary>The frame rate the game asks for, when the engine offers <c>Application.targetFrameRate</c>; else 60.</summary>
    public static Func<int> TargetFrameRate()
    {
        var prop = typeof(Engine).Assembly.GetType("SummitDrop.Platform.Application")
            ?.GetProperty("targetFrameRate", BindingFlags.Public | BindingFlags.Static);
        if (prop == null || prop.PropertyType != typeof(int)) return () => 60;
        return () => prop.GetValue(null) is int fps && fps > 0 ? fps : 60;
    }
}
