using System.Reflection;

namespace SummitDrop.Platform.Core;

/// <summary>The systems of one engine run: the engine's own (marked with <see cref="EngineSystemAttribute"/>) and a game's.</summary>
internal static class EngineSystemCatalog
{
    static SystemRegistration[]? builtIn;

    public static List<EngineSystem> CreateAll(IReadOnlyList<SystemRegistration> registered)
    {
        builtIn ??= typeof(EngineSystem).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(EngineSystem).IsAssignableFrom(t) && t.GetCustomAttribute<EngineSystemAttribute>() != null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => new SystemRegistration(t.GetCustomAttribute<EngineSystemAttribute>()!.Order,
                () => (EngineSystem)Activator.CreateInstance(t, nonPublic: true)!))
            .ToArray();
        // OrderBy is stable: among equal orders the engine's own stay first, then the game's in the order it listed them.
        var systems = builtIn.Concat(registered).OrderBy(r => r.Order).Select(Create).ToList();
        var twice = systems.GroupBy(s => s.GetType()).FirstOrDefault(g => g.Count() > 1);
        if (twice != null) throw new InvalidOperationException($"the engine system {twice.Key.Name} is registered more than once");
        return systems;
    }

    static EngineSystem Create(SystemRegistration r)
        => r.Create() ?? throw new InvalidOperationException("a system registration made no system (its factory returned null)");
}
