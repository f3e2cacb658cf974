using System.Reflection;

namespace SummitDrop.Platform.Core;

internal static class EngineSystemCatalog
{
    static Type[]? types;

    public static List<EngineSystem> CreateAll()
    {
        types ??= typeof(EngineSystem).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && typeof(EngineSystem).IsAssignableFrom(t) && t.GetCustomAttribute<EngineSystemAttribute>() != null)
            .OrderBy(t => t.GetCustomAttribute<EngineSystemAttribute>()!.Order).ThenBy(t => t.FullName, StringComparer.Ordinal)
            .ToArray();
        return types.Select(t => (EngineSystem)Activator.CreateInstance(t, nonPublic: true)!).ToList();
    }
}
