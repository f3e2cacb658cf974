using System.Numerics;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Platform.Tests.Rendering;

/// <summary>
/// What can come to an object held back far from everything (a resting tween, a child not built yet): a camera that
/// starts at the origin and is moved to see it, a body dropped onto it, or a ray cast down through it every frame.
/// </summary>
internal static class Lookers
{
    public static readonly Vector3 Far = new(0, 500, 0);

    public static TheoryData<string> All => new() { "a camera", "a falling body", "a ray cast" };

    /// <summary>A camera at the origin that sees 100 units: nowhere near <see cref="Far"/>.</summary>
    public static Camera Camera()
    {
        var cam = new GameObject("cam");
        cam.transform.position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        camera.farClipPlane = 100f;
        return camera;
    }

    /// <summary>Sends <paramref name="looker"/> to <paramref name="at"/>; what it returns is done after each frame.</summary>
    public static Action Come(string looker, Camera camera, Vector3 at)
    {
        switch (looker)
        {
            case "a camera":
                camera.transform.position = at + new Vector3(0, 0, -10);
                return () => { };
            case "a falling body":
                var ball = new GameObject("ball");
                ball.transform.position = at + new Vector3(0, 2.2f, 0);
                ball.AddComponent<SphereCollider>().radius = 0.3f;
                ball.AddComponent<Rigidbody>();
                return () => { };
            case "a ray cast":
                return () => Platform.Physics.Physics.Raycast(at + new Vector3(0, 3, 0), Vector3.UnitY * -1, 5f);
            default:
                throw new ArgumentException($"no looker '{looker}'", nameof(looker));
        }
    }
}
