/*
 * Puts the solid obstacles on a course from the plan's lists of rocks and traffic lanes. Rocks
 * stay where they are placed, while cars get two end points, a speed and a starting offset that
 * RunningCar works from. Lane distances and sides are measured along RidePath, so obstacles follow
 * the road's bends.
 */
using SummitDrop.Game.Modes.Hoverboard;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.Audio;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>A ride's rocks on the road and its traffic crossing it ("runningCar", each car wrecked by a second crash into it).</summary>
internal static class RideHazards
{
    public static void Rocks(Transform site, RidePath path, RidePlan plan)
    {
        var rocks = new GameObject("Rocks", site);
        var look = plan.Look;
        int i = 0;
        foreach (var (at, side, size) in plan.Rocks)
        {
            var rock = new GameObject("Rock", rocks.transform);
            // The centre is lifted by 0.4 of the size but the collider's radius is 0.55 of it, so
            // the rock sits partly buried: at size 2 the centre is at 0.8, the radius 1.1, and 0.3
            // lies underground.
            rock.transform.position = path.Beside(at, side) + new Vector3(0, size * 0.4f, 0);
            rock.transform.rotation = Rotation.Euler(0, i * 47f, 0);
            rock.AddComponent<SphereCollider>().radius = size * 0.55f;
            // Built at unit size so that rocks of different sizes can share a mesh. Three variants
            // differ in the first box's turn (0, 20 or 40 degrees), and the 47 degree step between
            // rocks hides the repeats.
            var mesh = ShapeKit.Cached($"ride rock {look.Edge} {i % 3}", k =>
            {
                var c = look.EdgeDark;
                k.Box(Vector3.Zero, new Vector3(1.1f, 0.9f, 1f), c, new Vector3(8f, 20f * (i % 3), 6f), c.Scaled(1.25f));
                k.Box(new Vector3(0.15f, 0.2f, -0.1f), new Vector3(0.8f, 0.9f, 0.85f), c.Scaled(0.85f), new Vector3(30f, 40f, 20f));
            });
            var shape = Parts.Mesh("Shape", rock.transform, mesh, BoxSet.Plain);
            // Scale goes on this child, not on the rock, because the collider's radius already
            // includes the size and would be scaled twice.
            shape.transform.localScale = new Vector3(size, size, size);
            shape.GetComponent<Platform.Rendering.MeshRenderer>()!.castsShadow = true;
            i++;
        }
    }

    public static void Traffic(Transform site, RidePath path, RidePlan plan, AudioClip horn)
    {
        var traffic = new GameObject("Traffic", site);
        // Runs on across lanes, unlike i, so the next lane continues through the car colours
        // instead of restarting them. The palette needs at least one colour, or the remainder
        // below divides by zero.
        int n = 0;
        foreach (var lane in plan.Traffic)
        {
            Crossing(site, path, lane, plan);
            for (int i = 0; i < lane.Cars; i++, n++)
            {
                // Odd cars drive the other way on the far half of the crossing. With a length of
                // 60, car 0 goes from side -30 to 30 at 3 before the lane's centre, and car 1 from
                // 30 to -30 at 3 past it.
                bool backwards = i % 2 == 1;
                var from = path.Beside(lane.At + (backwards ? 3f : -3f), backwards ? lane.Length / 2 : -lane.Length / 2);
                var to = path.Beside(lane.At + (backwards ? 3f : -3f), backwards ? -lane.Length / 2 : lane.Length / 2);
                var car = new GameObject(lane.Trucks ? "Truck" : "Car", traffic.transform) { tag = "runningCar" };
                var body = car.AddComponent<Rigidbody>();
                // Kinematic, so collisions and gravity do not push the car off its line.
                body.isKinematic = true;
                var size = CarModel.Size(lane.Trucks);
                var box = car.AddComponent<BoxCollider>();
                box.center = new Vector3(0, size.Y / 2, 0);
                box.size = size;
                var drive = car.AddComponent<RunningCar>();
                drive.anim = CarModel.Build(car.transform, plan.Look.Cars[n % plan.Look.Cars.Length], lane.Trucks);
                drive.from = from;
                drive.to = to;
                drive.speed = lane.Speed;
                drive.pause = lane.Pause;
                float round = lane.Length / lane.Speed + lane.Pause;
                // Spreads the cars of one direction evenly over a round and shifts the opposite
                // direction by half a round. Length 60, speed 10 and pause 2 make a round of 8;
                // four cars, two each way, then get offsets 0, 4, 4 and 8.
                drive.offset = round * (i / 2) / Math.Max(1, (lane.Cars + 1) / 2) + (backwards ? round * 0.5f : 0f);
                var h = car.AddComponent<AudioSource>();
                h.clip = horn;
                h.volume = 0.35f;
                h.playOnAwake = false;
                drive.horn = h;
            }
        }
    }

    /// <summary>The road the traffic crosses on: two lanes of asphalt with a zebra where the ride crosses them.</summary>
    static void Crossing(Transform site, RidePath path, CarLane lane, RidePlan plan)
    {
        var at = path.At(lane.At);
        // Raised so the asphalt's top lies at 0.025, just above the ride's own road markings at
        // 0.02, which it therefore covers.
        var go = Parts.Node("Crossing", site, at + new Vector3(0, 0.015f, 0), new Vector3(0, path.Heading(lane.At), 0));
        var road = plan.Look.Road.Scaled(0.8f);
        ShapeKit.Model("Asphalt", go.transform, $"crossing {lane.Length} {road}", k =>
        {
            k.Box(Vector3.Zero, new Vector3(lane.Length, 0.02f, 12f), road);
            // Stripes are 0.55 wide and 1.1 apart, so stripe and gap are equal; their tops are
            // 0.012 above the asphalt's, enough to show.
            for (int i = -4; i <= 4; i++) k.Box(new Vector3(i * 1.1f, 0.012f, 0), new Vector3(0.55f, 0.02f, 11f), Color.Hex("#f5f5f4"));
            k.Box(new Vector3(0, 0.012f, 0), new Vector3(lane.Length, 0.02f, 0.2f), Color.Hex("#facc15"));
        });
    }
}
