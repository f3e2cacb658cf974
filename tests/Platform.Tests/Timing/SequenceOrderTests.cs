using System.Collections;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Platform.Tests.Timing;

/// <summary>
/// Sequences that resume in the same frame resume in the order they were started, whatever they waited on (timed
/// waits are kept apart from the others until due); end-of-frame waits run after the late updates of their frame.
/// </summary>
public sealed class SequenceOrderTests : IDisposable
{
    readonly HeadlessHost host = new(frameSeconds: 0.1f);
    public void Dispose() => host.Dispose();

    static readonly List<string> Log = new();

    sealed class Actor : Behaviour
    {
        public IEnumerator Seconds(string name, float s) { yield return new WaitForSeconds(s); Log.Add(name); }
        public IEnumerator Until(string name, Func<bool> ready) { yield return new WaitUntil(ready); Log.Add(name); }
        public IEnumerator Frames(string name, int n) { for (int i = 0; i < n; i++) yield return null; Log.Add(name); }
        public IEnumerator EndOfFrame(string name) { yield return new WaitForEndOfFrame(); Log.Add(name); }
        public IEnumerator Chain(string name)
        {
            yield return new WaitForSeconds(0.25f);
            Log.Add(name + " 1");
            yield return StartCoroutine(Seconds(name + " inner", 0.2f));
            Log.Add(name + " 2");
        }
        protected override void LateUpdate() { if (Log.Count > 0 && Log[^1] == "mark") Log.Add("late"); }
    }

    [Fact]
    public void Sequences_due_in_the_same_frame_resume_in_start_order()
    {
        Log.Clear();
        var a = new GameObject("a").AddComponent<Actor>();
        var b = new GameObject("b").AddComponent<Actor>();
        bool open = false;
        b.StartCoroutine(b.Seconds("first, timed", 0.35f));
        a.StartCoroutine(a.Until("second, polled", () => open));
        a.StartCoroutine(a.Frames("third, frames", 4));
        b.StartCoroutine(b.Seconds("fourth, timed", 0.25f));
        var stopped = b.StartCoroutine(b.Seconds("never, stopped", 0.25f));
        host.Step();
        b.StopCoroutine(stopped);
        host.Step(2); // 0.3 s: the fourth is due already, but nothing else is
        Assert.Equal(new[] { "fourth, timed" }, Log);
        open = true;
        host.Step(); // 0.4 s: three resume in this frame
        Assert.Equal(new[] { "fourth, timed", "first, timed", "second, polled", "third, frames" }, Log);
    }

    [Fact]
    public void Nested_and_end_of_frame_waits_keep_their_timing()
    {
        Log.Clear();
        var a = new GameObject("a").AddComponent<Actor>();
        a.StartCoroutine(a.Chain("chain"));
        host.Step(3); // 0.3 s
        Assert.Equal(new[] { "chain 1" }, Log);
        host.Step(2); // 0.5 s: the inner wait (0.45 s) is over; the outer, started first, goes on a frame later
        Assert.Equal(new[] { "chain 1", "chain inner" }, Log);
        host.Step();
        Assert.Equal(new[] { "chain 1", "chain inner", "chain 2" }, Log);

        Log.Clear();
        Log.Add("mark");
        a.StartCoroutine(a.EndOfFrame("end of frame"));
        host.Step();
        Assert.Equal(new[] { "mark", "late", "end of frame" }, Log);
    }

    [Fact]
    public void Timed_waits_follow_scaled_time()
    {
        Log.Clear();
        var a = new GameObject("a").AddComponent<Actor>();
        a.StartCoroutine(a.Seconds("one second", 1f));
        SummitDrop.Platform.Timing.Time.timeScale = 0f;
        host.Step(30);
        Assert.Empty(Log);
        SummitDrop.Platform.Timing.Time.timeScale = 2f;
        host.Step(4); // 0.8 scaled seconds
        Assert.Empty(Log);
        host.Step(1);
        Assert.Equal(new[] { "one second" }, Log);
    }
}
