using SummitDrop.Game.Modes.Racing;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>
/// Puts a vehicle together: a body on the physics engine (a rigid body kept level at its ride height, a box collider
/// for what it bumps into), the model under it drawn smoothly between physics steps, and the pose that moves its parts.
/// </summary>
internal static class VehicleAssembly
{
    /// <summary>Height of a vehicle body's centre above the ground.</summary>
    public const float BodyHeight = 0.8f;

    public static (RaceVehicle Vehicle, VehicleRig Rig, SmoothedPose Smooth) Build(VehicleDesign design, string name, string tag,
        Vector3 at, Quaternion facing, RaceLine? line)
    {
        var root = new GameObject(name) { tag = tag, layer = RaceLayers.Vehicle };
        root.SetActive(false);
        root.transform.SetPositionAndRotation(at with { Y = BodyHeight }, facing);
        var body = root.AddComponent<Rigidbody>();
        body.mass = design.Handling.mass;
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX
            | RigidbodyConstraints.FreezeRotationZ;
        // Discrete contacts are enough: boosted at its fastest a vehicle moves about a metre a physics step, less than
        // half its length, so the overlap with a barrier is always found from the side it came from (the sweeps of
        // continuous detection cost a fifth of the race's engine frame).
        body.collisionDetectionMode = CollisionDetectionMode.Discrete;

        var rig = VehicleModels.Build(design, root.transform);
        rig.Root.transform.localPosition = new Vector3(0f, -BodyHeight, 0f);
        var box = root.AddComponent<BoxCollider>();
        box.size = rig.Size with { Y = MathF.Max(0.8f, rig.Size.Y - 0.3f) };
        box.center = new Vector3(0f, box.size.Y / 2f - BodyHeight + 0.25f, 0f);

        var vehicle = root.AddComponent<RaceVehicle>();
        vehicle.handling = design.Handling;
        vehicle.line = line;
        var smooth = rig.Root.AddComponent<SmoothedPose>();
        var recovery = root.AddComponent<StuckRecovery>();
        recovery.vehicle = vehicle;
        recovery.recovered += smooth.Snap;
        var pose = rig.Root.AddComponent<VehiclePose>();
        pose.vehicle = vehicle;
        pose.rig = rig;
        root.SetActive(true);
        return (vehicle, rig, smooth);
    }
}
