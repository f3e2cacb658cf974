using System.Numerics;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Desktop.Demo;

/// <summary>Swings slowly to and fro around a point, looking at it; the mouse wheel moves it closer or further.</summary>
internal sealed class OrbitCamera : Behaviour
{
    public Vector3 Target = new(0, 2.6f, 2f);
    public float Radius = 14f;
    public float Height = 4.5f;
    /// <summary>The middle of the swing, in degrees around the target (180 looks along +z, at the rock face).</summary>
    public float CentreAngle = 200f;
    public float SwingDegrees = 40f;
    public float SwingSeconds = 40f;

    protected override void LateUpdate()
    {
        Radius = Math.Clamp(Radius - Input.mouseScrollDelta, 6f, 40f);
        float a = (CentreAngle + SwingDegrees * MathF.Sin(Time.time * MathF.Tau / SwingSeconds)) * Mathf.Deg2Rad;
        transform.position = Target + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        transform.LookAt(Target);
    }
}
