namespace SummitDrop.Platform.Animation;

/// <summary>
/// A motion: a procedure that gives the pose at each time from 0 to <see cref="length"/> seconds. Whether it
/// repeats is the state's business. Clips can carry events that fire when playback passes their time.
/// </summary>
public sealed class AnimationClip
{
    readonly Action<float, Pose> sampler;
    readonly List<AnimationEvent> eventList = new();

    public string name { get; set; }
    /// <summary>Seconds of one pass (at least a millisecond).</summary>
    public float length { get; }
    public IReadOnlyList<AnimationEvent> events => eventList;

    /// <summary>A clip whose pose at time t (seconds) is written by <paramref name="sample"/> into an empty pose.</summary>
    public AnimationClip(string name, float length, Action<float, Pose> sample)
    {
        this.name = name;
        this.length = MathF.Max(0.001f, length);
        sampler = sample ?? throw new ArgumentNullException(nameof(sample));
    }

    public void Sample(float time, Pose into)
    {
        into.Clear();
        sampler(Math.Clamp(time, 0f, length), into);
    }

    public AnimationClip AddEvent(float time, string functionName)
        => AddEvent(new AnimationEvent { time = time, functionName = functionName });

    public AnimationClip AddEvent(float time, Action<Animator> callback)
        => AddEvent(new AnimationEvent { time = time, callback = callback });

    public AnimationClip AddEvent(AnimationEvent e)
    {
        if (e.functionName == null && e.callback == null)
            throw new ArgumentException("an animation event needs a method name or a callback");
        eventList.Add(e);
        eventList.Sort((a, b) => a.time.CompareTo(b.time));
        return this;
    }

    /// <summary>A clip that holds one pose.</summary>
    public static AnimationClip Static(string name, Pose pose, float length = 1f)
        => new(name, length, (_, into) => pose.CopyTo(into));

    /// <summary>
    /// A clip that moves between key poses, each at its time in seconds, blending smoothly between neighbours;
    /// it holds the first key before it and the last after it. Keys may leave bones out: a bone holds the value
    /// of the key that has it.
    /// </summary>
    public static AnimationClip Keyframed(string name, float length, params (float time, Pose pose)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a keyframed clip needs at least one key");
        var sorted = keys.OrderBy(k => k.time).ToArray();
        return new AnimationClip(name, length, (t, into) =>
        {
            if (t <= sorted[0].time || sorted.Length == 1) { sorted[0].pose.CopyTo(into); return; }
            if (t >= sorted[^1].time) { sorted[^1].pose.CopyTo(into); return; }
            int i = 1;
            while (sorted[i].time < t) i++;
            var (t0, p0) = sorted[i - 1];
            var (t1, p1) = sorted[i];
            float u = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
            u = u * u * (3f - 2f * u);
            Pose.Blend(p0, p1, u, into);
        });
    }
}
