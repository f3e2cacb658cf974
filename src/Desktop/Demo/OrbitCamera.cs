using System.Numerics;
using SummitDrop.Platform;

namespace SummitDrop.Desktop.Demo;

/// <summary>Circles slowly around a point, looking at it; the mouse wheel moves it closer or further.</summary>
internal sealed class OrbitCamera : Behaviour
{
    public Vector3 Target = new(0, 2.6f, 2f);
    public float Radius = 14f;
    public float Height = 4.5f;
    public float DegreesPerSecond = 6f;
    public float Angle = 200f;

    protected override void LateUpdate()
    {
        Angle += DegreesPerSecond * Time.deltaTime;
        Radius = Math.Clamp(Radius - Input.mouseScrollDelta, 6f, 40f);
        float a = Angle * Mathf.Deg2Rad;
        transform.position = Target + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        transform.LookAt(Target);
    }
}
