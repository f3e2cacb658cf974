using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>The chase camera of a ride: behind and above the board, looking down the road ahead of it, easing after it.</summary>
public sealed class RideCamera : Behaviour
{
    public Transform board = null!;
    public float behind = 8.5f, above = 4.2f, ahead = 7f;

    Vector3 smoothed;
    bool placed;

    Vector3 Wanted()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, board.rotation);
        return board.position - forward * behind + Vec.Up * above;
    }

    protected override void LateUpdate()
    {
        var want = Wanted();
        smoothed = placed ? Vector3.Lerp(smoothed, want, 1f - MathF.Exp(-Time.deltaTime * 5f)) : want;
        placed = true;
        transform.position = smoothed;
        var forward = Vector3.Transform(Vector3.UnitZ, board.rotation);
        transform.LookAt(board.position + forward * ahead + Vec.Up * 0.8f);
    }
}
