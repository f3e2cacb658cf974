/*
 * Drives tweens frame by frame through a headless host and checks positions, callbacks and
 * lifetimes at exact times. Frames last 0.02 s, so each frame count in a test stands for a known
 * time, and most tests use a linear ease so that the expected value is plain proportion. The tests
 * go from single moves through easing, loops, killing and time scale to jumps, rotations,
 * sequences, shakes and delayed calls. Values in mid-flight are compared within Tol, while many
 * end values are compared exactly, because a finished tween must land on its target without
 * rounding drift.
 */
using System.Numerics;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Timing;
using SummitDrop.Platform.Tweening;

namespace SummitDrop.Platform.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    // 1/50 s frames: 50 frames make one second and 25 half a second.
    readonly HeadlessHost host = new(frameSeconds: 0.02f);
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Sets the world position before any tween is made, so a tween created next starts from the
    /// given point, or from the origin if none is given.
    /// </summary>
    static Transform Obj(string name = "o", Vector3? at = null)
    {
        var t = new GameObject(name).transform;
        t.position = at ?? Vector3.Zero;
        return t;
    }

    const float Tol = 1e-4f;

    [Fact]
    public void The_end_value_is_reached_in_exactly_the_duration_and_OnComplete_fires_once()
    {
        var t = Obj();
        int completes = 0;
        var tw = t.DOMove(new Vector3(3, 0, -3), 1f).SetEase(Ease.Linear).OnComplete(() => completes++);
        // 49 frames are 0.98 s, which puts X at 2.94, just short of the end; the 50th frame must
        // land on the target exactly.
        host.Step(49);
        Assert.True(t.position.X < 3f - 0.01f);
        Assert.True(tw.IsPlaying());
        host.Step(1);
        Assert.Equal(new Vector3(3, 0, -3), t.position);
        Assert.Equal(1, completes);
        Assert.False(tw.IsActive()); // auto-killed
        // Runs on past the end to show that a finished tween does not call OnComplete again.
        host.Step(20);
        Assert.Equal(1, completes);
    }

    /// <summary>
    /// The move goes from 0 to 1 in one second, so X after 25 frames is the ease's own value at
    /// 0.5. InQuad gives 0.5 * 0.5 = 0.25 and InSine gives 1 - cos(45°) = 0.2929. The Back and
    /// Elastic eases may leave the range 0 to 1 on the way, so results must not be clamped.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    public void Easing_midpoints(Ease ease, float expected)
    {
        var t = Obj();
        t.DOMoveX(1f, 1f).SetEase(ease);
        host.Step(25);
        Assert.Equal(expected, t.position.X, Tol);
    }

    /// <summary>
    /// Going through the enum's values means that a newly added ease is checked here without a new
    /// test row.
    /// </summary>
    [Fact]
    public void Every_ease_starts_at_zero_and_ends_at_one()
    {
        foreach (var e in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, EaseCurves.Evaluate(e, 0f), 1e-5f);
            Assert.Equal(1f, EaseCurves.Evaluate(e, 1f), 1e-5f);
        }
    }

    [Fact]
    public void The_default_ease_is_OutQuad()
    {
        var t = Obj();
        t.DOMoveX(1f, 1f);
        host.Step(25);
        // OutQuad at half time is 1 - 0.5 * 0.5 = 0.75; a linear default would give 0.5.
        Assert.Equal(0.75f, t.position.X, Tol);
    }

    [Fact]
    public void A_delay_waits_and_the_start_value_is_taken_when_the_tween_starts()
    {
        var t = Obj();
        int starts = 0;
        t.DOMoveX(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => starts++);
        host.Step(10);
        Assert.Equal(0f, t.position.X);
        t.position = new Vector3(4, 0, 0); // moved during the delay: the tween goes from here
        // The first 15 frames use up the rest of the 0.5 s delay and the next 25 are half of the
        // move. From 4 to 10 that is 4 + 3 = 7; a start value taken at creation would give 5.
        host.Step(15 + 25);
        Assert.Equal(1, starts);
        Assert.Equal(7f, t.position.X, Tol);
        host.Step(25);
        Assert.Equal(10f, t.position.X, Tol);
    }

    [Fact]
    public void Endless_yoyo_goes_back_and_forth_and_never_completes()
    {
        var t = Obj();
        int completes = 0, steps = 0;
        var tw = t.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => completes++).OnStepComplete(() => steps++);
        host.Step(50);
        Assert.Equal(1f, t.position.X, Tol);
        host.Step(25);
        Assert.Equal(0.5f, t.position.X, Tol);
        host.Step(25);
        Assert.Equal(0f, t.position.X, Tol);
        // Together with the 100 frames before, this makes 9.5 s: nine finished legs, and the
        // tenth, which runs back from 1 to 0, is halfway at 0.5. Each leg counts as a step, but an
        // endless tween never completes.
        host.Step(50 * 7 + 25);
        Assert.Equal(0.5f, t.position.X, Tol);
        Assert.Equal(9, steps);
        Assert.Equal(0, completes);
        Assert.True(tw.IsActive());
    }

    /// <summary>
    /// After 1.5 s the second of three loops is halfway. Restart and Yoyo are both at 0.5 then, and
    /// both end at 1, since the third Yoyo leg runs forward again. Incremental starts each loop
    /// where the last ended, so it is at 1.5 and ends at 3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 0.5f, 1f)]
    [InlineData(LoopType.Incremental, 1.5f, 3f)]
    public void Finite_loops_count_and_end_where_their_type_says(LoopType type, float atOneAndAHalf, float atEnd)
    {
        var t = Obj();
        int steps = 0, completes = 0;
        t.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetLoops(3, type).OnStepComplete(() => steps++).OnComplete(() => completes++);
        host.Step(75);
        Assert.Equal(atOneAndAHalf, t.position.X, Tol);
        Assert.Equal(1, steps);
        host.Step(75);
        Assert.Equal(atEnd, t.position.X, Tol);
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end()
    {
        var a = Obj("a");
        var b = Obj("b");
        int aDone = 0, bDone = 0, aKilled = 0;
        var ta = a.DOMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => aDone++).OnKill(() => aKilled++);
        b.DOMoveX(1f, 1f).SetEase(Ease.Linear).OnComplete(() => bDone++);
        host.Step(25);
        // A plain kill leaves the object at 0.5 and calls OnKill but not OnComplete.
        ta.Kill();
        // With complete set, the tween first jumps to its end and calls OnComplete; the return
        // value is the number of tweens killed.
        Assert.Equal(1, b.DOKill(complete: true));
        host.Step(50);
        Assert.Equal(0.5f, a.position.X, Tol);
        Assert.Equal(1f, b.position.X);
        Assert.Equal((0, 1, 1), (aDone, bDone, aKilled));
        Assert.False(ta.IsActive());
        Assert.Equal(0, a.DOKill());
    }

    [Fact]
    public void Complete_before_the_start_jumps_to_the_end_even_when_speed_based()
    {
        var t = Obj();
        int completes = 0;
        var tw = t.DOMoveX(6f, 2f).SetSpeedBased().SetDelay(5f).OnComplete(() => completes++);
        tw.Complete();
        Assert.Equal(6f, t.position.X);
        // Six units at 2 units per second are 3 s. The duration has to be worked out by Complete
        // itself, as the tween was still waiting in its delay and had not started.
        Assert.Equal(3f, tw.Duration(), Tol);
        Assert.Equal(1, completes);
        Assert.False(tw.IsActive());
    }

    [Fact]
    public void Tweens_are_found_by_id_and_by_target()
    {
        var a = Obj();
        float v = 0;
        // This tween only has a getter and a setter and no transform to be found by, so the id is
        // how the test reaches it. Killing by that id must leave the move of the other object
        // alone.
        Tweens.To(() => v, x => v = x, 5f, 1f).SetId("counter");
        a.DOMoveX(1f, 1f);
        Assert.True(Tweens.IsTweening("counter"));
        Assert.True(Tweens.IsTweening(a));
        Assert.Equal(1, Tweens.Kill("counter"));
        Assert.False(Tweens.IsTweening("counter"));
        Assert.True(Tweens.IsTweening(a));
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_tweens_and_independent_ones_run_on()
    {
        var scaled = Obj("s");
        var real = Obj("r");
        scaled.DOMoveX(1f, 1f).SetEase(Ease.Linear);
        // SetUpdate(true) makes the tween ignore the time scale.
        real.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Time.timeScale = 0f;
        host.Step(25);
        Assert.Equal(0f, scaled.position.X);
        Assert.Equal(0.5f, real.position.X, Tol);
        Time.timeScale = 2f;
        // Ten frames are 0.2 s of real time and, at scale 2, 0.4 s of scaled time, so the scaled
        // tween goes from 0 to 0.4 and the other from 0.5 to 0.7.
        host.Step(10);
        Assert.Equal(0.4f, scaled.position.X, Tol);
        Assert.Equal(0.7f, real.position.X, Tol);
    }

    [Fact]
    public void A_jump_peaks_at_its_power_above_the_line_and_lands_on_the_end()
    {
        var t = Obj(at: new Vector3(0, 1, 0));
        bool done = false;
        // No ease is set, yet X is halfway at half time, so a jump advances linearly and does not
        // follow the OutQuad default of other moves.
        t.DOJump(new Vector3(4, 3, 2), 2f, 1, 2f).OnComplete(() => done = true);
        host.Step(50);
        Assert.Equal(2f, t.position.X, Tol);
        Assert.Equal(1f, t.position.Z, Tol);
        Assert.Equal(2f + 2f, t.position.Y, Tol); // straight line at y=2, plus the full arc
        host.Step(25);
        Assert.Equal(2.5f + 2f * 0.75f, t.position.Y, Tol); // s = 0.75 of the arc: 4 s (1 - s) = 0.75
        host.Step(25);
        Assert.True(done);
        Assert.Equal(new Vector3(4, 3, 2), t.position);
    }

    [Fact]
    public void Two_jumps_touch_down_halfway()
    {
        var t = Obj();
        // Each of the two hops takes half of the one second. At 0.26 s the first hop is at s =
        // 0.52, where 4 s (1 - s) is about 0.998, so the height is well above 0.9.
        t.DOJump(new Vector3(2, 0, 0), 1f, 2, 1f);
        host.Step(13); // 0.26 s: near the top of the first hop
        Assert.True(t.position.Y > 0.9f);
        host.Step(12); // 0.5 s: between the hops
        Assert.Equal(0f, t.position.Y, Tol);
        Assert.Equal(1f, t.position.X, Tol);
    }

    [Fact]
    public void World_moves_end_at_the_world_target_and_local_moves_follow_the_parent()
    {
        var parent = Obj("parent");
        var worldChild = new GameObject("w", parent).transform;
        var localChild = new GameObject("l", parent).transform;
        worldChild.DOMove(new Vector3(5, 0, 0), 1f);
        localChild.DOLocalMove(new Vector3(5, 0, 0), 1f);
        host.Step(25);
        // Moving the parent halfway carries both children along. The world tween must still end at
        // Z = 0, while the local tween keeps its local target and so ends at Z = 10 in the world.
        parent.position = new Vector3(0, 0, 10);
        host.Step(25);
        Assert.Equal(new Vector3(5, 0, 0), worldChild.position);
        Assert.Equal(new Vector3(5, 0, 10), localChild.position);
        Assert.Equal(new Vector3(5, 0, 0), localChild.localPosition);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_dies_silently()
    {
        var t = Obj();
        int completes = 0;
        // OnUpdate throws if it is called once the target is dead, so the test also fails when the
        // tween goes on updating after the destroy. The 60 frames that follow would have been
        // enough to complete it.
        var tw = t.DOMoveX(1f,
            1f).OnComplete(() => completes++)
                .OnUpdate(() => { if (!t.IsAlive) throw new InvalidOperationException("touched a dead object"); });
        host.Step(10);
        GameObject.Destroy(t.gameObject);
        host.Step(60);
        Assert.False(tw.IsActive());
        Assert.Equal(0, completes);
    }

    [Fact]
    public void Speed_based_tweens_take_distance_over_speed()
    {
        var t = Obj(at: new Vector3(2, 0, 0));
        // The second argument is a speed here: 10 units at 5 per second take 2 s, so after one
        // second X is 2 + 5 = 7.
        var tw = t.DOMoveX(12f, 5f).SetSpeedBased().SetEase(Ease.Linear);
        host.Step(50);
        Assert.Equal(7f, t.position.X, Tol);
        Assert.Equal(2f, tw.Duration(), Tol);
        host.Step(50);
        Assert.Equal(12f, t.position.X, Tol);
        Assert.False(tw.IsActive());
    }

    [Fact]
    public void Relative_tweens_add_to_the_start()
    {
        var t = Obj(at: new Vector3(1, 1, 1));
        // Relative adds the vector to the start, so only Y changes, from 1 to 3. The scale tween
        // is not relative and goes to 3 itself, where a relative one would end at 4.
        t.DOMove(new Vector3(0, 2, 0), 0.5f).SetRelative();
        t.DOScale(3f, 0.5f);
        host.Step(25);
        Assert.Equal(new Vector3(1, 3, 1), t.position);
        Assert.Equal(new Vector3(3), t.localScale);
    }

    [Fact]
    public void Rotations_take_the_short_way_unless_told_to_spin()
    {
        var shortWay = Obj("a");
        shortWay.localEulerAngles = new Vector3(0, 350, 0);
        // From 350 to 10 the short way is 20 degrees forward, so halfway is 360, the same as 0;
        // the long way round would be at 180. DeltaAngle makes the check accept either side of
        // that wrap.
        shortWay.DOLocalRotate(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        var spinner = Obj("b");
        spinner.DOLocalRotate(new Vector3(0, 0, -1080), 90f, RotateMode.FastBeyond360).SetSpeedBased().SetEase(Ease.Linear);
        host.Step(25);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, shortWay.localEulerAngles.Y), 0.01f);
        Assert.Equal(315f, spinner.localEulerAngles.Z, 0.01f); // 45 degrees of 1080 after half a second
        // 575 frames are 11.5 s, which with the first half second makes the 12 s that 1080 degrees
        // take at 90 per second.
        host.Step(50 * 11 + 25);
        Assert.Equal(10f, shortWay.localEulerAngles.Y, 0.01f);
        Assert.Equal(0f, Rotation.Angle(spinner.localRotation, Quaternion.Identity), 0.05f); // three full turns
    }

    [Fact]
    public void Pause_play_and_restart()
    {
        var t = Obj();
        // Without auto-kill the finished tween stays active, which the Restart below relies on.
        var tw = t.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        host.Step(25);
        tw.Pause();
        // Half a second passes while paused and must not count, so the 25 frames after Play are
        // exactly the second half.
        host.Step(25);
        Assert.Equal(0.5f, t.position.X, Tol);
        Assert.False(tw.IsPlaying());
        tw.Play();
        host.Step(25);
        Assert.Equal(1f, t.position.X, Tol);
        Assert.True(tw.IsComplete());
        Assert.True(tw.IsActive()); // kept alive for a restart
        tw.Restart();
        // Restart puts the start value back at once, before any frame has run.
        Assert.Equal(0f, t.position.X, Tol);
        host.Step(10);
        Assert.Equal(0.2f, t.position.X, Tol);
    }

    [Fact]
    public void Generic_tweens_fade_colours_and_count_numbers()
    {
        var colour = new Color(1, 0.5f, 0, 1);
        float n = 0;
        Tweens.ToAlpha(() => colour, c => colour = c, 0f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => n, x => n = x, 10f, 0.5f).SetEase(Ease.Linear);
        host.Step(25);
        // Only the alpha changes, from 1 to 0.5 at half time. It is rounded because the colours
        // are compared as whole values, without a tolerance.
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f), colour with { a = MathF.Round(colour.a, 4) });
        Assert.Equal(10f, n);
    }

    sealed class StartsATween : Behaviour
    {
        public Tweener? Made;
        /// <summary>
        /// The null check makes the tween once, in the first Update, so it is created while a frame
        /// is running.
        /// </summary>
        protected override void Update() { if (Made == null) Made = transform.DOMoveX(1f, 1f).SetEase(Ease.Linear); }
    }

    [Fact]
    public void A_tween_made_during_a_frame_starts_counting_from_the_next_frame()
    {
        var s = new GameObject("s").AddComponent<StartsATween>();
        host.Step(1);
        Assert.Equal(0f, s.transform.position.X);
        // The first frame only creates the tween. After 50 frames in all it has run 49, or 0.98 s,
        // and is still active; the 51st frame completes it.
        host.Step(49);
        Assert.True(s.Made!.IsActive());
        host.Step(1);
        Assert.False(s.Made.IsActive());
        Assert.Equal(1f, s.transform.position.X);
    }

    [Fact]
    public void A_sequence_appends_joins_waits_and_calls_back()
    {
        var t = Obj();
        var calls = new List<string>();
        var seq = Tweens.Sequence()
            .Append(t.DOMoveX(1f, 1f).SetEase(Ease.Linear))
            .Join(t.DOScaleY(2f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add($"call x={t.position.X}"))
            .Append(t.DOMoveX(3f, 1f).SetEase(Ease.Linear))
            .OnComplete(() => calls.Add("done"));
        // The parts add up to 1 + 0.5 + 1 s. The joined scale runs alongside the first move and
        // adds nothing.
        Assert.Equal(2.5f, seq.Duration(), Tol);
        host.Step(25);
        Assert.Equal(0.5f, t.position.X, Tol);
        Assert.Equal(1.5f, t.localScale.Y, Tol);
        // This reaches 1.5 s, the end of the interval, where the callback is due. It must see X at
        // exactly 1, because the text it builds is compared as a whole.
        host.Step(50);
        Assert.Equal(1f, t.position.X, Tol);
        Assert.Equal(new[] { "call x=1" }, calls);
        host.Step(50);
        Assert.Equal(3f, t.position.X, Tol); // the second move started from where the first ended
        Assert.Equal(new[] { "call x=1", "done" }, calls);
    }

    [Fact]
    public void A_restarting_sequence_replays_its_parts_and_callbacks()
    {
        var t = Obj();
        int calls = 0;
        Tweens.Sequence()
            .AppendCallback(() => calls++)
            .Append(t.DOMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(t.DOMoveX(2f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2);
        host.Step(40);
        // At 0.8 s the second move is 0.3 s into its 0.5 s, so X is 1 + 0.6.
        Assert.Equal(1.6f, t.position.X, Tol);
        host.Step(20); // 0.2 s into the second loop
        // The second loop starts the first move from 0 again, not from the 2 where the first loop
        // ended: 0.2 s of 0.5 s is 0.4. The callback at the front has run once per loop.
        Assert.Equal(0.4f, t.position.X, Tol);
        Assert.Equal(2, calls);
        host.Step(40);
        Assert.Equal(2f, t.position.X, Tol);
    }

    [Fact]
    public void Punches_and_shakes_return_to_the_start()
    {
        var a = Obj("a");
        var b = Obj("b", new Vector3(1, 2, 3));
        a.DOPunchScale(new Vector3(0.5f), 0.5f);
        b.DOShakePosition(0.5f, 0.3f);
        host.Step(6);
        Assert.NotEqual(Vector3.One, a.localScale);
        Assert.NotEqual(new Vector3(1, 2, 3), b.position);
        // Each axis may be off by up to the strength of 0.3, so the distance can reach 0.3 times
        // the square root of 3, about 0.52.
        Assert.True(Vector3.Distance(b.position, new Vector3(1, 2, 3)) <= 0.3f * MathF.Sqrt(3f) + 1e-4f);
        // 26 frames are 0.52 s, just past the 0.5 s duration; both objects must be back exactly,
        // with no offset left over.
        host.Step(20);
        Assert.Equal(Vector3.One, a.localScale);
        Assert.Equal(new Vector3(1, 2, 3), b.position);
    }

    [Fact]
    public void A_delayed_call_runs_on_real_time_by_default()
    {
        int n = 0;
        VirtualTweens.DelayedCall(0.5f, () => n++);
        Time.timeScale = 0f;
        // 24 frames are 0.48 s, just before the call is due, and the next one reaches 0.5 s. With
        // the scale at zero, a call on scaled time would never run.
        host.Step(24);
        Assert.Equal(0, n);
        host.Step(1);
        Assert.Equal(1, n);
    }
}
