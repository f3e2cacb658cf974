/*
 * Turns an animation event's method name into a delegate that calls that method by reflection.
 * Find looks in a shared cache and has Build search the type on a miss; the delegate takes the
 * behaviour as an argument, so one entry serves every instance of the type.
 */
using System.Reflection;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Animation;

/// <summary>Finds, once per behaviour type and name, the method an animation event calls.</summary>
internal static class AnimationEventTargets
{
    static readonly Dictionary<(Type, string), Action<Behaviour, AnimationEvent>?> Cache = new();

    public static Action<Behaviour, AnimationEvent>? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var found)) return found;
            found = Build(type, name);
            // A null result is stored too, so a name without a usable method is searched for only
            // once per type.
            Cache[(type, name)] = found;
            return found;
        }
    }

    static Action<Behaviour, AnimationEvent>? Build(Type type, string name)
    {
        // Goes from the derived type upwards because reflection leaves out a base type's private
        // methods; Behaviour's own methods are never matched.
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) return (b, _) => m.Invoke(b, null);
                if (ps.Length != 1) continue;
                var p = ps[0].ParameterType;
                if (p == typeof(AnimationEvent)) return (b, e) => m.Invoke(b, new object[] { e });
                if (p == typeof(string)) return (b, e) => m.Invoke(b, new object[] { e.stringParameter });
                if (p == typeof(float)) return (b, e) => m.Invoke(b, new object[] { e.floatParameter });
                if (p == typeof(int)) return (b, e) => m.Invoke(b, new object[] { e.intParameter });
                if (p == typeof(bool)) return (b, e) => m.Invoke(b, new object[] { e.intParameter != 0 });
            }
        }
        return null;
    }
}
