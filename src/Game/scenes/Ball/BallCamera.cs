using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>
/// Follows the ball from behind and above, turned along the track ahead rather than the ball's bounces, and
/// looks a little down the course so the next gap or gate is in view. Position and heading ease in, so a jolt
/// of the ball never jolts the view; a ball that drops into the sea is watched from above the water.
/// </summary>
internal sealed class BallCamera : Behaviour
{
    public Transform ball = null!;
    public BallCourse course = null!;
    public float distance = BallTuning.CameraDistance;
    public float height = BallTuning.CameraHeight;
    public float lookAhead = BallTuning.CameraLookAhead;
    /// <summary>How fast the view catches up, per second.</summary>
    public float follow = 4f, turn = 2.2f;

    int pathIndex;
    Vector3 heading = Vector3.UnitZ;
    Vector3 aim;
    bool placed;

    protected override void LateUpdate()
    {
        var p = ball.position;
        pathIndex = course.NearestPathIndex(p, pathIndex);
        var ahead = course.PathAhead(pathIndex, lookAhead);
        var along = ahead - course.path[pathIndex];
        along.Y = 0f;
        float dt = Time.deltaTime;
        if (along.LengthSquared() > 1e-4f)
        {
            var wanted = Vector3.Normalize(along);
            heading = placed ? Vec.SafeNormalize(Vector3.Lerp(heading, wanted, Ease(turn, dt))) : wanted;
        }
        var focus = new Vector3(p.X, MathF.Max(p.Y, course.seaLevel + 1.5f), p.Z);
        var wantedAt = focus - heading * distance + Vector3.UnitY * height;
        var wantedAim = Vector3.Lerp(focus, new Vector3(ahead.X, MathF.Max(ahead.Y, course.seaLevel), ahead.Z),
            0.45f) + Vector3.UnitY * 0.4f;
        if (placed)
        {
            transform.position = Vector3.Lerp(transform.position, wantedAt, Ease(follow, dt));
            aim = Vector3.Lerp(aim, wantedAim, Ease(follow * 1.5f, dt));
        }
        else
        {
            transform.position = wantedAt;
            aim = wantedAim;
            placed = true;
        }
        transform.LookAt(aim);
    }

    /// <summary>The share of the way to close this frame for a catch-up rate per second, whatever the frame rate.</summary>
    static float Ease(float rate, float dt) => 1f - MathF.Exp(-rate * dt);
}
