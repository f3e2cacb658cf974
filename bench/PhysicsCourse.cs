using System.Numerics;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Bench;

internal static class PhysicsCourse
{
    /// <summary>A square field of touching unit boxes on y = 0, with slight height steps; returns its side length.</summary>
    public static int Build(int count)
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        using (World.Current.DeferAwake())
        {
            for (int i = 0; i < count; i++)
            {
                var go = new GameObject("rock");
                go.transform.position = new Vector3(i % side, (i * 7 % 5) * 0.05f, i / side);
                go.AddComponent<BoxCollider>();
            }
        }
        return side;
    }

    /// <summary>Four bouncing bodies and a kinematic body swept back and forth through a trigger.</summary>
    public static void AddMovers()
    {
        for (int i = 0; i < 4; i++)
        {
            var go = new GameObject("ball" + i);
            go.transform.position = new Vector3(3 + i * 2, 3, 3);
            go.AddComponent<SphereCollider>();
            go.AddComponent<Rigidbody>();
            go.AddComponent<Bouncer>();
        }
        var zone = new GameObject("zone");
        zone.transform.position = new Vector3(5, 2, 8);
        var box = zone.AddComponent<BoxCollider>();
        box.size = new Vector3(2, 2, 2);
        box.isTrigger = true;
        var walker = new GameObject("walker");
        walker.AddComponent<BoxCollider>();
        walker.AddComponent<Rigidbody>().isKinematic = true;
        walker.AddComponent<Sweeper>();
    }

    sealed class Bouncer : Behaviour
    {
        Rigidbody rb = null!;
        Vector3 home;

        protected override void Start()
        {
            rb = GetComponent<Rigidbody>()!;
            home = rb.position;
        }

        protected override void FixedUpdate()
        {
            // Kick it up again whenever it has settled, so it never sleeps, and back towards where it started.
            if (rb.velocity.LengthSquared() < 0.5f && rb.position.Y < 2f)
            {
                var back = home - rb.position;
                rb.AddForce(new Vector3(back.X * 0.5f, 6f, back.Z * 0.5f), ForceMode.VelocityChange);
            }
        }
    }

    sealed class Sweeper : Behaviour
    {
        protected override void Update()
            => transform.position = new Vector3(5 + 3 * MathF.Sin(Time.time), 2, 8);
    }
}
