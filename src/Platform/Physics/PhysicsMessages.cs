using SummitDrop.Platform.Core;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Physics;

/// <summary>
/// Delivers trigger and collision reports to behaviours: on the collider's own object and, when the collider is
/// part of a rigid body on another object, on that body's object too. Every behaviour that has the hook hears it,
/// disabled ones included; a behaviour that throws is logged and the others still hear it.
/// </summary>
internal static class PhysicsMessages
{
    internal enum Kind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter }

    public static void Trigger(Kind kind, Collider self, Rigidbody? selfBody, Collider other)
    {
        foreach (var go in Targets(self, selfBody))
        {
            var list = Listeners(go, kind);
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (!b.IsAlive) continue;
                switch (kind)
                {
                    case Kind.TriggerEnter: Engine.Guard(b, "OnTriggerEnter", () => b.CallTriggerEnter(other)); break;
                    case Kind.TriggerStay: Engine.Guard(b, "OnTriggerStay", () => b.CallTriggerStay(other)); break;
                    default: Engine.Guard(b, "OnTriggerExit", () => b.CallTriggerExit(other)); break;
                }
            }
        }
    }

    public static void CollisionEnter(Collider self, Rigidbody? selfBody, Func<Collision> describe)
    {
        Collision? collision = null;
        foreach (var go in Targets(self, selfBody))
        {
            var list = Listeners(go, Kind.CollisionEnter);
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (!b.IsAlive) continue;
                collision ??= describe();
                var c = collision;
                Engine.Guard(b, "OnCollisionEnter", () => b.CallCollisionEnter(c));
            }
        }
    }

    static IEnumerable<GameObject> Targets(Collider self, Rigidbody? selfBody)
    {
        var own = self.gameObject;
        if (own.IsAlive && own.activeInHierarchy) yield return own;
        if (selfBody != null && selfBody.IsAlive)
        {
            var bodyObject = selfBody.gameObject;
            if (bodyObject != own && bodyObject.IsAlive && bodyObject.activeInHierarchy) yield return bodyObject;
        }
    }

    static readonly List<Behaviour> None = new();

    /// <summary>A snapshot of the listeners, so a hook may add or remove components while the others are called.</summary>
    static List<Behaviour> Listeners(GameObject go, Kind kind)
    {
        List<Behaviour>? found = null;
        foreach (var c in go.ComponentList)
        {
            if (c is not Behaviour b || !b.IsAlive) continue;
            bool has = kind switch
            {
                Kind.TriggerEnter => b.hooks.TriggerEnter,
                Kind.TriggerStay => b.hooks.TriggerStay,
                Kind.TriggerExit => b.hooks.TriggerExit,
                _ => b.hooks.CollisionEnter,
            };
            if (has) (found ??= new List<Behaviour>(2)).Add(b);
        }
        return found ?? None;
    }
}
