using System.Numerics;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Tweening;

/// <summary>
/// Tween shortcuts on a transform. World moves set the world position each step, so they end at the world
/// target even if a parent moves meanwhile; local moves end at the local target and follow the parent.
/// Every one has the transform as its target, so <see cref="DOKill"/> finds it and it dies with the object.
/// </summary>
public static class TransformTweenExtensions
{
    static Tweener Vector(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, bool snapping)
    {
        var tw = new ValueTweener<Vector3>(get, set, end, duration, ValueMaths.Vectors3) { snapping = snapping };
        return Tweens.Track(tw).SetTarget(t);
    }

    static Tweener Axis(Transform t, Func<float> get, Action<float> set, float end, float duration, bool snapping)
    {
        var tw = new ValueTweener<float>(get, set, end, duration, ValueMaths.Floats) { snapping = snapping };
        return Tweens.Track(tw).SetTarget(t);
    }

    // ---- moves ----

    public static Tweener DOMove(this Transform t, Vector3 endValue, float duration, bool snapping = false)
        => Vector(t, () => t.position, v => t.position = v, endValue, duration, snapping);

    public static Tweener DOMoveX(this Transform t, float endValue, float duration, bool snapping = false)
        => Axis(t, () => t.position.X, x => t.position = t.position with { X = x }, endValue, duration, snapping);

    public static Tweener DOMoveY(this Transform t, float endValue, float duration, bool snapping = false)
        => Axis(t, () => t.position.Y, y => t.position = t.position with { Y = y }, endValue, duration, snapping);

    public static Tweener DOMoveZ(this Transform t, float endValue, float duration, bool snapping = false)
        => Axis(t, () => t.position.Z, z => t.position = t.position with { Z = z }, endValue, duration, snapping);

    public static Tweener DOLocalMove(this Transform t, Vector3 endValue, float duration, bool snapping = false)
        => Vector(t, () => t.localPosition, v => t.localPosition = v, endValue, duration, snapping);

    public static Tweener DOLocalMoveX(this Transform t, float endValue, float duration, bool snapping = false)
        => Axis(t, () => t.localPosition.X, x => t.localPosition = t.localPosition with { X = x }, endValue, duration, snapping);

    public static Tweener DOLocalMoveY(this Transform t, float endValue, float duration, bool snapping = false)
        => Axis(t, () => t.localPosition.Y, y => t.localPosition = t.localPosition with { Y = y }, endValue, duration, snapping);

    public static Tweener DOLocalMoveZ(this Transform t, float endValue, float duration, bool snapping = false)
        => Axis(t, () => t.localPosition.Z, z => t.localPosition = t.localPosition with { Z = z }, endValue, duration, snapping);

    // ---- rotations ----

    /// <summary>Turns the world rotation toward Euler angles (degrees).</summary>
    public static Tweener DORotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => Tweens.Track(new RotationTweener(() => t.rotation, q => t.rotation = q, endValue, duration, mode)).SetTarget(t);

    /// <summary>Turns the local rotation toward Euler angles (degrees).</summary>
    public static Tweener DOLocalRotate(this Transform t, Vector3 endValue, float duration, RotateMode mode = RotateMode.Fast)
        => Tweens.Track(new RotationTweener(() => t.localRotation, q => t.localRotation = q, endValue, duration, mode)).SetTarget(t);

    public static Tweener DORotateQuaternion(this Transform t, Quaternion endValue, float duration)
        => Tweens.Track(new QuaternionTweener(() => t.rotation, q => t.rotation = q, endValue, duration)).SetTarget(t);

    public static Tweener DOLocalRotateQuaternion(this Transform t, Quaternion endValue, float duration)
        => Tweens.Track(new QuaternionTweener(() => t.localRotation, q => t.localRotation = q, endValue, duration)).SetTarget(t);

    // ---- scale ----

    public static Tweener DOScale(this Transform t, Vector3 endValue, float duration)
        => Vector(t, () => t.localScale, v => t.localScale = v, endValue, duration, false);

    public static Tweener DOScale(this Transform t, float endValue, float duration)
        => t.DOScale(new Vector3(endValue), duration);

    public static Tweener DOScaleX(this Transform t, float endValue, float duration)
        => Axis(t, () => t.localScale.X, x => t.localScale = t.localScale with { X = x }, endValue, duration, false);

    public static Tweener DOScaleY(this Transform t, float endValue, float duration)
        => Axis(t, () => t.localScale.Y, y => t.localScale = t.localScale with { Y = y }, endValue, duration, false);

    public static Tweener DOScaleZ(this Transform t, float endValue, float duration)
        => Axis(t, () => t.localScale.Z, z => t.localScale = t.localScale with { Z = z }, endValue, duration, false);

    // ---- jumps, punches, shakes ----

    /// <summary>
    /// Jumps to a world position in <paramref name="numJumps"/> hops of height <paramref name="jumpPower"/> above
    /// the straight line from start to end. Linear unless eased otherwise.
    /// </summary>
    public static Tweener DOJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false)
        => Tweens.Track(new JumpTweener(() => t.position, v => t.position = v, endValue, jumpPower, numJumps,
            duration)
        { snapping = snapping }).SetTarget(t);

    public static Tweener DOLocalJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration,
        bool snapping = false)
        => Tweens.Track(new JumpTweener(() => t.localPosition, v => t.localPosition = v, endValue, jumpPower, numJumps,
            duration)
        { snapping = snapping }).SetTarget(t);

    /// <summary>Swings the scale by <paramref name="punch"/> and back, <paramref name="vibrato"/> half-swings that fade out.</summary>
    public static Tweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Track(new VibrationTweener(() => t.localScale, v => t.localScale = v, punch, duration, vibrato, elasticity, shake: false))
            .SetTarget(t);

    public static Tweener DOPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Track(new VibrationTweener(() => t.localPosition, v => t.localPosition = v, punch, duration, vibrato, elasticity,
            shake: false)).SetTarget(t);

    /// <summary>Jitters the local position up to <paramref name="strength"/> on each axis, fading out, and returns it.</summary>
    public static Tweener DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10)
        => t.DOShakePosition(duration, new Vector3(strength), vibrato);

    public static Tweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10)
        => Tweens.Track(new VibrationTweener(() => t.localPosition, v => t.localPosition = v, strength, duration, vibrato, 1f, shake: true))
            .SetTarget(t);

    // ---- control by target ----

    /// <summary>Kills every tween of this transform; returns how many.</summary>
    public static int DOKill(this Transform t, bool complete = false) => Tweens.Kill(t, complete);
    public static int DOComplete(this Transform t) => Tweens.Complete(t);
    public static int DOPause(this Transform t) => Tweens.Pause(t);
    public static int DOPlay(this Transform t) => Tweens.Play(t);
    public static int DORestart(this Transform t) => Tweens.Restart(t);
}
