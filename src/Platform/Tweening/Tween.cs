using SummitDrop.Platform.Core;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Tweening;

/// <summary>
/// A running animation of a value over time (a <see cref="Tweener"/>) or a timeline of them (a <see cref="Sequence"/>).
/// A tween plays as soon as it is made: it waits its delay, then captures its start value (so whatever moved the
/// object meanwhile is respected), then runs its loops. It is advanced once per frame after the updates, on
/// scaled time unless <c>SetUpdate(true)</c>; a tween made during a frame first advances in the next frame, like
/// a delayed call. A tween whose target object has been destroyed dies silently.
/// </summary>
public abstract class Tween : IDeferredMotion
{
    internal const double Epsilon = 1e-6;

    internal double delay, delayElapsed;
    /// <summary>Seconds per loop (units per second when speed based, until the tween starts).</summary>
    internal double duration;
    internal int loops = 1;
    internal LoopType loopType = LoopType.Restart;
    internal Ease ease;
    internal float overshoot = EaseCurves.DefaultOvershoot;
    internal Func<float, float>? customEase;
    internal bool speedBased, relative, unscaled, autoKill = true;

    /// <summary>Time since the start (after the delay), across loops.</summary>
    internal double fullElapsed;
    internal int completedLoops;
    internal bool started, playing = true, active = true, complete;
    internal Sequence? parent;
    internal long createdFrame;
    /// <summary>The local time this tween was last drawn at inside a sequence (-1: never).</summary>
    internal double lastRendered = -1;

    // Culling (see TweenCulling): the object's volume, looked up once; while resting, where and since when.
    internal bool volumeLooked, resting;
    /// <summary>In the tween system's running list (a resting tween leaves it at the next sweep).</summary>
    internal bool listed;
    internal CullingVolume? volume;
    internal Bounds restBox;
    internal double restingSince;

    internal Action? onStart, onPlay, onPause, onUpdate, onStepComplete, onComplete, onKill;

    /// <summary>What <see cref="Tweens.Kill"/> finds this tween by, besides its target.</summary>
    public object? id { get; internal set; }
    /// <summary>The object this tween animates; when it is a destroyed scene object the tween dies.</summary>
    public object? target { get; internal set; }
    /// <summary>A speed factor of this tween alone.</summary>
    public float timeScale { get => timeScaleValue; set { Rouse(); timeScaleValue = value; } }
    float timeScaleValue = 1f;

    void IDeferredMotion.Apply() => Rouse();

    /// <summary>A resting tween catches up before anything reads or changes its time, or its target's pose.</summary>
    void Rouse()
    {
        if (resting) Engine.TrySystem<TweenSystem>()?.Wake(this);
    }
    public bool isRelative => relative;

    internal Tween(Ease defaultEase, bool defaultAutoKill)
    {
        ease = defaultEase;
        autoKill = defaultAutoKill;
    }

    // ---- queries ----

    public bool IsActive() => active;
    public bool IsPlaying() => active && playing && !complete;
    public bool IsComplete() => complete;
    public int CompletedLoops() { Rouse(); return completedLoops; }
    public int Loops() => loops;
    public float Delay() => (float)delay;

    /// <summary>Seconds per loop, or for all loops (infinite for endless loops).</summary>
    public float Duration(bool includeLoops = true)
    {
        if (!includeLoops) return (float)duration;
        return loops < 0 ? float.PositiveInfinity : (float)(duration * loops);
    }

    public float Elapsed(bool includeLoops = true)
    {
        Rouse();
        return (float)(includeLoops ? fullElapsed : fullElapsed - completedLoops * duration);
    }

    /// <summary>Progress 0..1 of the current loop.</summary>
    public float ElapsedPercentage()
    {
        Rouse();
        if (duration <= 0) return complete ? 1f : 0f;
        if (complete) return 1f;
        return (float)Math.Clamp((fullElapsed - completedLoops * duration) / duration, 0, 1);
    }

    // ---- control ----

    public void Pause()
    {
        Rouse();
        if (!active || !playing) return;
        playing = false;
        onPause?.Invoke();
    }

    public void Play()
    {
        if (!active || playing) return;
        playing = true;
        onPlay?.Invoke();
    }

    public void TogglePause() { if (playing) Pause(); else Play(); }

    /// <summary>Back to the start values and playing again (waiting the delay again unless told otherwise).</summary>
    public void Restart(bool includeDelay = true)
    {
        Rouse();
        if (!active) return;
        delayElapsed = includeDelay ? 0 : delay;
        fullElapsed = 0;
        if (started) Render(0);
        completedLoops = 0;
        complete = false;
        playing = true;
        onPlay?.Invoke();
    }

    /// <summary>Jumps to the end: the final value is set and OnComplete fires (an endless tween ends its current loop).</summary>
    public void Complete()
    {
        Rouse();
        if (!active || complete) return;
        delayElapsed = delay;
        if (!EnsureStarted()) return; // a speed-based tween knows its duration only once started
        double end = loops < 0 ? (completedLoops + 1) * duration : duration * loops;
        if (loops < 0)
        {
            // An endless tween has no last loop: finish as if it had been asked for exactly this many.
            loops = completedLoops + 1;
        }
        fullElapsed = end;
        Render(end);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end.</summary>
    public void Kill(bool complete = false)
    {
        if (!active) return;
        if (complete) Complete();
        if (!active) return; // completing an auto-kill tween already killed it
        Die(notify: true);
    }

    /// <summary>Puts the tween at <paramref name="to"/> seconds (after the delay, across loops).</summary>
    public void Goto(float to, bool andPlay = false)
    {
        Rouse();
        if (!active) return;
        delayElapsed = delay;
        fullElapsed = Math.Max(0, to);
        Render(fullElapsed);
        if (andPlay) Play(); else if (playing) Pause();
    }

    internal void Die(bool notify)
    {
        if (!active) return;
        if (resting) Engine.TrySystem<TweenSystem>()?.Forget(this);
        active = false;
        playing = false;
        if (notify) onKill?.Invoke();
    }

    // ---- time ----

    /// <summary>True when the target is a scene object (or part of one) that no longer exists.</summary>
    internal virtual bool TargetGone => target switch
    {
        Component c => !c.IsAlive,
        GameObject g => !g.IsAlive,
        _ => false,
    };

    /// <summary>Advances a top-level tween by <paramref name="dt"/> seconds of its clock.</summary>
    internal void Advance(double dt)
    {
        if (!active) return;
        if (TargetGone) { Die(notify: false); return; }
        if (!playing || complete) return;
        dt *= timeScale;
        if (delayElapsed < delay)
        {
            delayElapsed += dt;
            if (delayElapsed < delay - Epsilon) return;
            dt = delayElapsed - delay;
            delayElapsed = delay;
        }
        fullElapsed += dt;
        Render(fullElapsed);
    }

    /// <summary>Starts the tween if it has not started; false if a start callback killed it.</summary>
    bool EnsureStarted()
    {
        if (started) return active;
        started = true;
        Startup();
        onStart?.Invoke();
        if (!active) return false;
        onPlay?.Invoke();
        return active;
    }

    /// <summary>
    /// Draws the tween at <paramref name="full"/> seconds after its start: starts it when first reached, sets
    /// the value, and fires the loop and completion callbacks that the move from the previous time crossed.
    /// </summary>
    internal void Render(double full)
    {
        if (!EnsureStarted()) return;

        int totalLoops = loops;
        bool done;
        int loopsDone;
        double inLoop;
        if (duration <= Epsilon)
        {
            // Nothing to animate over: every render finishes a loop (an endless one keeps finishing).
            loopsDone = totalLoops < 0 ? completedLoops + 1 : totalLoops;
            done = totalLoops >= 0;
            inLoop = duration;
        }
        else if (totalLoops >= 0 && full >= duration * totalLoops - Epsilon)
        {
            loopsDone = totalLoops;
            done = true;
            inLoop = duration;
        }
        else
        {
            loopsDone = (int)Math.Floor((full + Epsilon) / duration);
            if (totalLoops >= 0) loopsDone = Math.Min(loopsDone, totalLoops - 1);
            inLoop = Math.Clamp(full - loopsDone * duration, 0, duration);
            done = false;
        }

        int previous = completedLoops;
        // Loop boundaries crossed this render end the old loop exactly, then the new one begins.
        if (loopsDone > previous) CrossLoops(previous, Math.Max(previous, done ? loopsDone - 1 : loopsDone));

        int loopIndex = done ? Math.Max(0, loopsDone - 1) : loopsDone;
        DrawLoop(loopIndex, inLoop);
        completedLoops = loopsDone;

        bool wasComplete = complete;
        complete = done;
        onUpdate?.Invoke();
        if (!active) return;
        for (int i = previous; i < loopsDone && active; i++) onStepComplete?.Invoke();
        if (done && !wasComplete && active)
        {
            onComplete?.Invoke();
            if (parent == null && autoKill) Die(notify: true);
        }
    }

    void CrossLoops(int from, int to)
    {
        // Only the boundaries between loops that continue matter to a timeline; a value tween just draws its new place.
        for (int i = from; i < to; i++) LoopBoundary(i);
    }

    /// <summary>Draws loop <paramref name="loopIndex"/> at <paramref name="inLoop"/> seconds into it.</summary>
    void DrawLoop(int loopIndex, double inLoop)
    {
        bool backwards = loopType == LoopType.Yoyo && (loopIndex & 1) == 1;
        double d = duration <= Epsilon ? 1 : duration;
        float linear = (float)Math.Clamp((duration <= Epsilon ? 1 : inLoop / d), 0, 1);
        if (backwards) linear = 1f - linear;
        float eased = EaseOf(linear);
        int increments = loopType == LoopType.Incremental ? loopIndex : 0;
        Apply(eased, linear, increments, backwards);
    }

    internal float EaseOf(float linear)
    {
        if (customEase != null) return customEase(linear);
        return EaseCurves.Evaluate(ease, linear, overshoot);
    }

    /// <summary>Captures the start state; called once, when the tween is first reached after its delay.</summary>
    internal abstract void Startup();

    /// <summary>Sets the animated value for eased progress <paramref name="eased"/> of a loop.</summary>
    internal abstract void Apply(float eased, float linear, int increments, bool backwards);

    /// <summary>Called when loop <paramref name="endedLoop"/> ends and another follows.</summary>
    internal virtual void LoopBoundary(int endedLoop) { }
}
