using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace SummitDrop.Platform.Physics;

/// <summary>
/// Static colliders share a few static Jitter bodies, a few dozen shapes each. Next to one body per collider this
/// halves the cost of building a long course, keeps the first steps after it cheap (a handful of bodies go to sleep,
/// not thousands), and keeps removal cheap (a shape leaves a short list).
/// Static shapes sit in the tree as inactive proxies, so a step never looks at them; code that moves one updates
/// the tree itself.
/// </summary>
internal sealed class StaticHolders(Jitter2.World world)
{
    const int Capacity = 64;

    sealed class Holder(JBody body)
    {
        public readonly JBody Body = body;
        public int Count;
    }

    readonly List<Holder> open = new();

    public void Add(ColliderShape shape)
    {
        var holder = open.Count > 0 ? open[^1] : NewHolder();
        holder.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        world.DynamicTree.DeactivateProxy(shape);
        if (++holder.Count == Capacity) open.RemoveAt(open.Count - 1);
    }

    public void Remove(ColliderShape shape)
    {
        var holder = (Holder)shape.RigidBody.Tag!;
        bool wasFull = holder.Count == Capacity;
        holder.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        holder.Count--;
        if (wasFull) open.Add(holder);
    }

    Holder NewHolder()
    {
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Restitution = 0f;
        var holder = new Holder(body);
        body.Tag = holder;
        body.SetActivationState(false);
        open.Add(holder);
        return holder;
    }
}
