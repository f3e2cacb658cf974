/*
 * Checks delayed calls, coroutine waits and fixed updates against the engine's clock, using a host
 * whose frames last 0.01 s unless a test changes that. The Timed behaviour records when its call
 * fires and when each part of its sequence resumes, and the tests compare those marks with scaled
 * or real time. Time.timeScale is set on a static class, so each test that depends on it sets it
 * after the host has been made.
 */
using System.Collections;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Tests.Timing;

public sealed class SchedulingTests : IDisposable
{
    readonly HeadlessHost host = new(frameSeconds: 0.01f);
    public void Dispose() => host.Dispose();

    sealed class Timed : Behaviour
    {
        /// <summary>
        /// Stays -1 until the call fires, a value the game clock does not reach, so the tests can
        /// tell "not yet" from "fired at 0".
        /// </summary>
        public double FiredAt = -1;
        public readonly List<(string, double)> Steps = new();
        void Fire() => FiredAt = Time.timeAsDouble;
        public void Later(float s) => Invoke(nameof(Fire), s);

        /// <summary>
        /// Each mark is taken in unscaled time, so the gap between two marks is the real length of
        /// the wait between them, whatever the scale.
        /// </summary>
        public IEnumerator Sequence()
        {
            Steps.Add(("start", Time.unscaledTimeAsDouble));
            yield return new WaitForSeconds(1f);
            Steps.Add(("scaled", Time.unscaledTimeAsDouble));
            yield return new WaitForSecondsRealtime(1f);
            Steps.Add(("real", Time.unscaledTimeAsDouble));
            yield return null;
            Steps.Add(("frame", Time.unscaledTimeAsDouble));
        }
    }

    /// <summary>
    /// The real time needed is 2 s divided by the scale: 1 s at scale 2, and 4 s at scale 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.0)]
    [InlineData(2f, 1.0)]
    [InlineData(0.5f, 4.0)]
    public void A_two_second_delayed_call_fires_after_two_seconds_of_scaled_time(float scale, double realSeconds)
    {
        var t = new GameObject("t").AddComponent<Timed>();
        Time.timeScale = scale;
        t.Later(2f);
        // Stops two frames short of the due time, where nothing may have fired; the three frames
        // that follow cross it. A frame adds 0.01 * scale of game time, hence the upper bound of
        // 0.03 * scale.
        host.StepSeconds((float)realSeconds - 0.02f);
        Assert.Equal(-1, t.FiredAt);
        host.Step(3);
        Assert.InRange(t.FiredAt, 2.0, 2.0 + 0.03 * scale);
    }

    [Fact]
    public void A_delayed_call_never_fires_while_the_time_scale_is_zero()
    {
        var t = new GameObject("t").AddComponent<Timed>();
        t.Later(0.5f);
        Time.timeScale = 0f;
        host.StepSeconds(10f);
        Assert.Equal(-1, t.FiredAt);
        Time.timeScale = 1f;
        // The ten seconds at scale zero must not count, so the whole 0.5 s delay is still to run,
        // plus one frame of margin.
        host.StepSeconds(0.51f);
        Assert.NotEqual(-1, t.FiredAt);
    }

    [Fact]
    public void Cancelled_and_inactive_delayed_calls_do_not_fire()
    {
        var t = new GameObject("t").AddComponent<Timed>();
        t.Later(0.1f);
        Assert.True(t.IsInvoking("Fire"));
        t.CancelInvoke("Fire");
        Assert.False(t.IsInvoking("Fire"));
        t.Later(0.1f);
        // Switching the object off drops the pending call, and switching it on again straight away
        // does not bring it back.
        t.gameObject.SetActive(false);
        t.gameObject.SetActive(true);
        host.StepSeconds(0.5f);
        Assert.Equal(-1, t.FiredAt);
    }

    [Fact]
    public void A_real_time_wait_ignores_the_time_scale()
    {
        var t = new GameObject("t").AddComponent<Timed>();
        Time.timeScale = 2f;
        t.StartCoroutine(t.Sequence());
        host.StepUntil(() => t.Steps.Count == 4, 1000);
        var at = t.Steps.ToDictionary(s => s.Item1, s => s.Item2);
        Assert.InRange(at["scaled"] - at["start"], 0.49, 0.52);   // 1 scaled second at scale 2
        Assert.InRange(at["real"] - at["scaled"], 0.99, 1.02);     // 1 real second whatever the scale
        Assert.InRange(at["frame"] - at["real"], 0.009, 0.011);    // one frame
    }

    [Fact]
    public void Sequences_hold_under_time_scale_zero_except_real_time_waits()
    {
        var t = new GameObject("t").AddComponent<Timed>();
        Time.timeScale = 0f;
        t.StartCoroutine(t.Sequence());
        host.StepSeconds(5f);
        // Only "start" is there: the scaled wait comes first and never ends, so the real-time wait
        // after it is not reached.
        Assert.Single(t.Steps);
    }

    [Fact]
    public void A_sequence_stops_with_its_object()
    {
        var t = new GameObject("t").AddComponent<Timed>();
        t.StartCoroutine(t.Sequence());
        t.gameObject.SetActive(false);
        host.StepSeconds(3f);
        // The "start" mark was made inside StartCoroutine, before the object was switched off;
        // nothing after the first wait may run.
        Assert.Single(t.Steps);
        var u = new GameObject("u").AddComponent<Timed>();
        u.StartCoroutine(u.Sequence());
        GameObject.Destroy(u.gameObject);
        host.StepSeconds(3f);
        Assert.Single(u.Steps);
    }

    [Fact]
    public void Frame_time_is_clamped_and_physics_steps_are_capped()
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        host.FrameSeconds = 5f;
        host.Step();
        Assert.Equal(1f / 3f, Time.unscaledDeltaTime, 5);
        Assert.Equal(Time.maximumFixedStepsPerFrame, counter.Steps);
        host.FrameSeconds = 0.02f;
        counter.Steps = 0;
        Time.timeScale = 2f;
        host.Step(10);
        // Ten frames of 0.02 s at scale 2 are 0.4 s of game time, or 20 fixed steps of 0.02 s. A
        // backlog carried over from the clamped frame could push the count higher.
        Assert.Equal(20, counter.Steps);
        counter.Steps = 0;
        Time.timeScale = 0f;
        host.Step(10);
        Assert.Equal(0, counter.Steps);
    }

    sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }
}
