using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Modes.Ball;

/// <summary>
/// Takes the device's tilt when it starts as level, and turns later tilt into a sideways axis from -1 to 1.
/// Nothing reads the axis: the ball is steered by the course alone. A device without an accelerometer reads 0.
/// </summary>
public sealed class calibrationInput : Behaviour
{
    /// <summary>Turns a reading taken at the start onto straight down the screen.</summary>
    public Quaternion calibrationQuaternion = Quaternion.Identity;
    /// <summary>The sideways axis from the latest reading.</summary>
    public float tiltAxis;

    static readonly Vector3 ScreenDown = -Vector3.UnitZ;

    protected override void Start() => calibrationQuaternion = Quaternion.Inverse(Turn(ScreenDown, Input.acceleration));

    protected override void Update()
    {
        var level = Vector3.Transform(Input.acceleration, calibrationQuaternion);
        tiltAxis = Mathf.Clamp(level.X, -1f, 1f);
    }

    /// <summary>The shortest rotation from one direction onto another (none when either is zero).</summary>
    static Quaternion Turn(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f) return Quaternion.Identity;
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
