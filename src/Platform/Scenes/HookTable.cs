using System.Collections.Concurrent;
using System.Reflection;

namespace SummitDrop.Platform.Scenes;

/// <summary>Which lifecycle hooks a behaviour type overrides, found once per type, so the frame loop only calls real work.</summary>
internal sealed class HookTable
{
    public bool Update, LateUpdate, FixedUpdate, AnimatorIK, TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, PreRender, PostRender,
        WillRenderObject;

    // Read on every behaviour constructed (tens of thousands for a long course), so the read takes no lock.
    static readonly ConcurrentDictionary<Type, HookTable> Cache = new();

    public static HookTable For(Type t) => Cache.TryGetValue(t, out var h) ? h : Cache.GetOrAdd(t, Build);

    static HookTable Build(Type t) => new()
    {
        Update = Overrides(t, "Update"),
        LateUpdate = Overrides(t, "LateUpdate"),
        FixedUpdate = Overrides(t, "FixedUpdate"),
        AnimatorIK = Overrides(t, "OnAnimatorIK"),
        TriggerEnter = Overrides(t, "OnTriggerEnter"),
        TriggerStay = Overrides(t, "OnTriggerStay"),
        TriggerExit = Overrides(t, "OnTriggerExit"),
        CollisionEnter = Overrides(t, "OnCollisionEnter"),
        PreRender = Overrides(t, "OnPreRender"),
        PostRender = Overrides(t, "OnPostRender"),
        WillRenderObject = Overrides(t, "OnWillRenderObject"),
    };

    static bool Overrides(Type t, string method)
    {
        for (var k = t; k != null && k != typeof(Behaviour); k = k.BaseType)
        {
            foreach (var m in k.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic
                | BindingFlags.DeclaredOnly))
                if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
