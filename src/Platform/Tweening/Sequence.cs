using SummitDrop.Platform.Diagnostics;

namespace SummitDrop.Platform.Tweening;

/// <summary>
/// A timeline of tweens, intervals and callbacks that plays as one tween. Each nested tween starts (captures
/// its start value) when the timeline first reaches it. Build it before its first frame; a nested tween's
/// delay shifts it on the timeline, and endless loops of a nested tween count as one loop. Incremental loops
/// of a whole sequence behave like restarts; callbacks fire when the timeline passes them going forward.
/// Nested tweens are controlled through their sequence: killing by target finds the sequence (give it the
/// target with SetTarget), not the tweens inside it.
/// </summary>
public sealed class Sequence : Tween
{
    sealed class Item
    {
        public Tween? Tween;
        public Action? Callback;
        public double At, Length;
    }

    readonly List<Item> items = new();
    double appendEnd, lastAppendStart;
    double lastPos = -1;

    internal Sequence() : base(Ease.Linear, Tweens.defaultAutoKill) { }

    public Sequence Append(Tween t)
    {
        lastAppendStart = appendEnd;
        var item = Adopt(t, appendEnd);
        appendEnd = item.At + item.Length;
        return this;
    }

    /// <summary>Runs alongside the previously appended tween.</summary>
    public Sequence Join(Tween t)
    {
        var item = Adopt(t, lastAppendStart);
        appendEnd = Math.Max(appendEnd, item.At + item.Length);
        return this;
    }

    public Sequence Insert(float atPosition, Tween t)
    {
        var item = Adopt(t, Math.Max(0f, atPosition));
        appendEnd = Math.Max(appendEnd, item.At + item.Length);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        lastAppendStart = appendEnd;
        appendEnd += Math.Max(0f, seconds);
        duration = Math.Max(duration, appendEnd);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)appendEnd, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        items.Add(new Item { Callback = callback ?? throw new ArgumentNullException(nameof(callback)), At = Math.Max(0f, atPosition) });
        duration = Math.Max(duration, Math.Max(0f, atPosition));
        return this;
    }

    Item Adopt(Tween t, double at)
    {
        if (t == this) throw new InvalidOperationException("a sequence cannot contain itself");
        if (started) throw new InvalidOperationException("a sequence cannot change once it has started");
        if (t.parent != null) throw new InvalidOperationException("the tween already belongs to a sequence");
        if (t.started) throw new InvalidOperationException("a tween that has started cannot join a sequence");
        if (t.speedBased) Log.Warning("a speed-based tween inside a sequence takes its speed as its duration");
        t.parent = this;
        t.speedBased = false;
        if (t.loops < 0) t.loops = 1;
        var item = new Item { Tween = t, At = at + t.delay, Length = t.duration * Math.Max(1, t.loops) };
        t.delayElapsed = t.delay;
        items.Add(item);
        duration = Math.Max(duration, item.At + item.Length);
        return item;
    }

    internal override void Startup() { }

    internal override void Apply(float eased, float linear, int increments, bool backwards) => Draw(eased * duration);

    internal override void LoopBoundary(int endedLoop)
    {
        bool backwards = loopType == LoopType.Yoyo && (endedLoop & 1) == 1;
        Draw(backwards ? 0 : duration);
        if (loopType != LoopType.Yoyo) { Draw(0); lastPos = -1; }
    }

    void Draw(double pos)
    {
        bool forward = pos >= lastPos;
        int n = items.Count;
        for (int k = 0; k < n && active; k++)
        {
            var item = items[forward ? k : n - 1 - k];
            if (item.Callback != null)
            {
                if (forward && lastPos < item.At - Epsilon && pos >= item.At - Epsilon) item.Callback();
                continue;
            }
            var t = item.Tween!;
            if (!t.active) continue;
            if (t.TargetGone) { t.Die(notify: false); continue; }
            double local = Math.Clamp(pos - item.At, 0, item.Length);
            if (!t.started && pos < item.At - Epsilon) continue;
            if (t.started && local == t.lastRendered) continue;
            t.lastRendered = local;
            t.fullElapsed = local;
            t.Render(local);
        }
        // Back at the very start, the callbacks there fire again on the way forward.
        lastPos = !forward && pos <= 0 ? -1 : pos;
    }
}
