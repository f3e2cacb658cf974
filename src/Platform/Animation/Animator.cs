using System.Numerics;
using SummitDrop.Platform.Core;
using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;

namespace SummitDrop.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below its object. Each frame, after the updates and
/// before the late updates, an enabled animator advances its states (scaled time unless told otherwise, times
/// <see cref="speed"/>), takes at most one transition, fires clip events and state hooks, writes the blended
/// pose into the bones (found by name below its object and cached; bones no state animates return to the pose
/// they had when first found), then runs the limb-goal pass: OnAnimatorIK(0) on the behaviours of its own
/// object, then two-bone reaching for each limb goal that has a chain and a weight. A disabled animator does
/// nothing and keeps its state; <see cref="Play"/> and <see cref="CrossFade"/> change the current state at once,
/// and their hooks run at the next evaluation.
/// </summary>
public sealed class Animator : Behaviour
{
    sealed class Playing(AnimatorState state, double time)
    {
        public readonly AnimatorState State = state;
        public double Time = time, LastTime = time, EventCursor = time - 1e-9;
    }

    enum HookKind { Enter, Exit }

    readonly record struct HookCall(HookKind Kind, AnimatorState State, AnimatorStateInfo Info);

    sealed class Slot
    {
        public AnimatorControllerParameterType Type;
        public float F;
        public int I;
        public bool B;
    }

    AnimatorController? controller;
    readonly Dictionary<string, Slot> parameters = new(StringComparer.Ordinal);
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    Playing? current, previous;
    float fadeDuration, fadeElapsed;
    readonly List<HookCall> pendingHooks = new();

    readonly Dictionary<string, Transform?> bones = new(StringComparer.Ordinal);
    readonly Dictionary<string, BonePose> rest = new(StringComparer.Ordinal);
    readonly HashSet<string> touched = new(StringComparer.Ordinal);
    /// <summary>Rest poses of limb-chain bones, restored each frame the animation leaves them, so reaching never piles up.</summary>
    readonly Dictionary<Transform, BonePose> chainRest = new();
    readonly Pose fromPose = new(), toPose = new(), blended = new();
    readonly Func<string, BonePose> restOf;
    readonly LimbGoal[] goals = { new() { BendHint = Vector3.UnitZ }, new() { BendHint = Vector3.UnitZ },
        new() { BendHint = -Vector3.UnitZ }, new() { BendHint = -Vector3.UnitZ } };
    readonly List<Behaviour> ikReceivers = new();

    public Animator() => restOf = RestOf;

    /// <summary>The controller to play; assigning one starts it afresh at its default state with default parameters.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            if (value == controller) return;
            controller = value;
            parameters.Clear();
            pendingHooks.Clear();
            current = previous = null;
            Rebind();
        }
    }

    /// <summary>Multiplies the playing speed of every state (0 holds the pose).</summary>
    public float speed { get; set; } = 1f;
    public AnimatorUpdateMode updateMode { get; set; }

    AnimatorCullingMode cullingModeValue;
    /// <summary>Frame in which a camera's view last held one of this animator's renderers.</summary>
    internal long seenFrame = -1;
    internal bool registered;

    /// <summary>Whether the animator runs while none of its renderers is in a camera's view.</summary>
    public AnimatorCullingMode cullingMode
    {
        get => cullingModeValue;
        set
        {
            if (value == cullingModeValue) return;
            var system = registered ? Engine.TrySystem<AnimationSystem>() : null;
            system?.Remove(this);
            cullingModeValue = value;
            system?.Add(this);
        }
    }

    /// <summary>Tells the renderers below (or stops telling them) that their visibility runs this animator.</summary>
    internal void LinkRenderers(bool link)
    {
        foreach (var r in GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            if (link) r.cullingOwner = this;
            else if (r.cullingOwner == this) r.cullingOwner = null;
        }
    }
    public int layerCount => 1;

    /// <summary>The name of the state playing now (the one being faded to during a cross-fade); "" without one.</summary>
    public string CurrentStateName { get { EnsureStarted(); return current?.State.name ?? ""; } }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        EnsureStarted();
        return current == null ? default : new AnimatorStateInfo(current.State, current.Time);
    }

    /// <summary>True while a cross-fade is blending the previous state out.</summary>
    public bool IsInTransition(int layerIndex) => previous != null;

    public bool HasState(string nameOrPath) => controller?.FindState(nameOrPath) != null;

    /// <summary>The first hook of this type on the controller's states or machines.</summary>
    public T? GetBehaviour<T>() where T : StateMachineHook
    {
        if (controller == null) return null;
        var machines = new Stack<AnimatorStateMachine>();
        machines.Push(controller.stateMachine);
        while (machines.Count > 0)
        {
            var m = machines.Pop();
            foreach (var h in m.hooks) if (h is T t) return t;
            foreach (var s in m.states) foreach (var h in s.hooks) if (h is T t) return t;
            foreach (var sub in m.stateMachines) machines.Push(sub);
        }
        return null;
    }

    /// <summary>A 32-bit hash of a name, stable across runs.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            foreach (char c in name) { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    // ---- parameters ----

    public void SetBool(string name, bool value) { var s = Find(name, AnimatorControllerParameterType.Bool); if (s != null) s.B = value; }
    public bool GetBool(string name)
        => Find(name, null) is { } s && (s.Type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger) && s.B;
    public void SetInteger(string name, int value) { var s = Find(name, AnimatorControllerParameterType.Int); if (s != null) s.I = value; }
    public int GetInteger(string name) => Find(name, AnimatorControllerParameterType.Int)?.I ?? 0;
    public void SetFloat(string name,
        float value)
    { var s = Find(name, AnimatorControllerParameterType.Float); if (s != null) s.F = value; }
    public float GetFloat(string name) => Find(name, AnimatorControllerParameterType.Float)?.F ?? 0f;
    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken (or it is reset).</summary>
    public void SetTrigger(string name) { var s = Find(name, AnimatorControllerParameterType.Trigger); if (s != null) s.B = true; }
    public void ResetTrigger(string name) { var s = Find(name, AnimatorControllerParameterType.Trigger); if (s != null) s.B = false; }

    Slot? Find(string name, AnimatorControllerParameterType? want)
    {
        if (!parameters.TryGetValue(name, out var s))
        {
            var def = controller?.FindParameter(name);
            if (def == null) { WarnOnce($"Animator on '{gameObject.name}': parameter '{name}' does not exist"); return null; }
            s = new Slot { Type = def.type, F = def.defaultFloat, I = def.defaultInt, B = def.defaultBool };
            parameters[name] = s;
        }
        if (want != null && s.Type != want)
        {
            WarnOnce($"Animator on '{gameObject.name}': parameter '{name}' is a {s.Type}, not a {want}");
            return null;
        }
        return s;
    }

    void WarnOnce(string text) { if (warned.Add(text)) Log.Warning(text); }

    // ---- playing ----

    /// <summary>
    /// Switches to a state at once. Asking for the state that already plays changes nothing unless a
    /// <paramref name="normalizedTime"/> is given (0 restarts it).
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var s = Resolve(stateName, "Play");
        if (s == null) return;
        EnsureStarted();
        if (current != null && current.State == s && float.IsNegativeInfinity(normalizedTime)) return;
        SwitchTo(s, float.IsFinite(normalizedTime) ? normalizedTime * s.length : 0, 0f);
    }

    /// <summary>Switches to a state, blending from the current pose over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var s = Resolve(stateName, "CrossFade");
        if (s == null) return;
        EnsureStarted();
        if (current != null && current.State == s && float.IsNegativeInfinity(normalizedTime)) return;
        SwitchTo(s, float.IsFinite(normalizedTime) ? normalizedTime * s.length : 0, MathF.Max(0f, duration));
    }

    /// <summary>The same as <see cref="CrossFade"/>: durations here are always in seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedDuration, int layer = -1, float normalizedTime = float.NegativeInfinity)
        => CrossFade(stateName, fixedDuration, layer, normalizedTime);

    AnimatorState? Resolve(string stateName, string what)
    {
        if (controller == null)
        {
            WarnOnce($"Animator on '{gameObject.name}' has no controller: cannot {what} '{stateName}'");
            return null;
        }
        var s = controller.FindState(stateName);
        if (s == null) Log.Warning($"Animator on '{gameObject.name}': {what} could not find state '{stateName}'");
        return s;
    }

    void EnsureStarted()
    {
        if (current != null || controller == null) return;
        var s = EnterMachine(controller.stateMachine, callHooks: false);
        if (s != null) SwitchTo(s, 0, 0f);
    }

    void SwitchTo(AnimatorState s, double startSeconds, float fade)
    {
        if (previous != null) { Queue(HookKind.Exit, previous); previous = null; }
        if (current != null && fade > 0f)
        {
            previous = current;
            fadeDuration = fade;
            fadeElapsed = 0f;
        }
        else if (current != null) Queue(HookKind.Exit, current);
        current = new Playing(s, startSeconds);
        Queue(HookKind.Enter, current);
    }

    void Queue(HookKind kind, Playing p) => pendingHooks.Add(new HookCall(kind, p.State, new AnimatorStateInfo(p.State, p.Time)));

    /// <summary>Enters a machine: its hooks hear it first (so they can set what the entry transitions test).</summary>
    AnimatorState? EnterMachine(AnimatorStateMachine m, bool callHooks)
    {
        if (callHooks)
        {
            FlushHooks();
            foreach (var h in m.hooks.ToArray()) Engine.Guard(this, $"OnStateMachineEnter of {h.GetType().Name}",
                () => h.OnStateMachineEnter(this, m.name));
        }
        foreach (var t in m.entryTransitions)
            if (ConditionsHold(t)) { ConsumeTriggers(t); return t.destinationState; }
        return m.defaultState;
    }

    void FlushHooks()
    {
        // Hooks may switch states themselves; a bound keeps two hooks from bouncing forever.
        for (int i = 0; i < pendingHooks.Count && i < 256; i++)
        {
            var call = pendingHooks[i];
            foreach (var h in HooksOf(call.State))
            {
                var info = call.Info;
                if (call.Kind == HookKind.Enter) Engine.Guard(this, $"OnStateEnter of {h.GetType().Name}",
                    () => h.OnStateEnter(this, info));
                else Engine.Guard(this, $"OnStateExit of {h.GetType().Name}", () => h.OnStateExit(this, info));
            }
        }
        pendingHooks.Clear();
    }

    /// <summary>The state's own hooks, then those of each machine around it (a copy, so hooks may add hooks).</summary>
    static StateMachineHook[] HooksOf(AnimatorState s)
    {
        int n = s.hooks.Count;
        for (var m = s.machine; m != null; m = m.parent) n += m.hooks.Count;
        if (n == 0) return Array.Empty<StateMachineHook>();
        var all = new StateMachineHook[n];
        int i = 0;
        foreach (var h in s.hooks) all[i++] = h;
        for (var m = s.machine; m != null; m = m.parent) foreach (var h in m.hooks) all[i++] = h;
        return all;
    }

    // ---- transitions ----

    bool ConditionsHold(AnimatorStateTransition t)
    {
        foreach (var c in t.conditions) if (!Holds(c)) return false;
        return true;
    }

    bool Holds(AnimatorCondition c)
    {
        var s = Find(c.parameter, null);
        if (s == null) return false;
        float value = s.Type switch
        {
            AnimatorControllerParameterType.Float => s.F,
            AnimatorControllerParameterType.Int => s.I,
            _ => s.B ? 1f : 0f,
        };
        bool isSwitch = s.Type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
        return c.mode switch
        {
            AnimatorConditionMode.If => isSwitch && s.B,
            AnimatorConditionMode.IfNot => isSwitch && !s.B,
            AnimatorConditionMode.Greater => value > c.threshold,
            AnimatorConditionMode.Less => value < c.threshold,
            AnimatorConditionMode.Equals => s.Type == AnimatorControllerParameterType.Int ? s.I == (int)MathF.Round(c.threshold)
                : value == c.threshold,
            AnimatorConditionMode.NotEqual => s.Type == AnimatorControllerParameterType.Int ? s.I != (int)MathF.Round(c.threshold)
                : value != c.threshold,
            _ => false,
        };
    }

    void ConsumeTriggers(AnimatorStateTransition t)
    {
        foreach (var c in t.conditions)
            if (parameters.TryGetValue(c.parameter, out var s) && s.Type == AnimatorControllerParameterType.Trigger) s.B = false;
    }

    static bool ExitReached(AnimatorStateTransition t, Playing p)
    {
        if (!t.hasExitTime) return true;
        double len = p.State.length;
        // A little slack, so frame times that add up to the exit time a hair short still count.
        const double slack = 1e-6;
        double now = p.Time / len + slack, before = p.LastTime / len + slack, e = t.exitTime;
        if (p.State.loop && e < 1.0) return Math.Floor(now - e) > Math.Floor(before - e);
        return now >= e;
    }

    AnimatorStateTransition? NextTransition(Playing p)
    {
        foreach (var t in controller!.anyStateTransitions)
        {
            if (!t.canTransitionToSelf)
            {
                if (t.destinationState == p.State) continue;
                if (t.destinationStateMachine != null && p.State.IsInside(t.destinationStateMachine)) continue;
            }
            if (ConditionsHold(t) && ExitReached(t, p)) return t;
        }
        foreach (var t in p.State.transitions)
            if (ConditionsHold(t) && ExitReached(t, p)) return t;
        return null;
    }

    void Take(AnimatorStateTransition t)
    {
        ConsumeTriggers(t);
        var dest = t.destinationState ?? EnterMachine(t.destinationStateMachine!, callHooks: true);
        if (dest == null) return;
        SwitchTo(dest, t.offset * dest.length, t.duration);
    }

    // ---- the frame ----

    internal void Evaluate(float dt)
    {
        if (controller == null) return;
        EnsureStarted();
        FlushHooks();
        if (current == null) return;

        double step = dt * (double)speed;
        Advance(current, step);
        if (previous != null)
        {
            Advance(previous, step);
            fadeElapsed += (float)step;
        }
        FireEvents(current);
        if (previous != null && fadeElapsed >= fadeDuration - 1e-6f) { Queue(HookKind.Exit, previous); previous = null; }
        FlushHooks();

        if (previous == null && NextTransition(current) is { } t) Take(t);
        FlushHooks();
        if (!IsAlive || current == null) return;

        foreach (var h in HooksOf(current.State)) CallUpdate(h, current);
        if (previous != null) foreach (var h in HooksOf(previous.State)) CallUpdate(h, previous);

        WritePose();
        LimbGoalPass();
    }

    void CallUpdate(StateMachineHook h, Playing p)
    {
        var info = new AnimatorStateInfo(p.State, p.Time);
        Engine.Guard(this, $"OnStateUpdate of {h.GetType().Name}", () => h.OnStateUpdate(this, info));
    }

    void Advance(Playing p, double step)
    {
        float mult = p.State.speedParameter is { } sp && Find(sp, AnimatorControllerParameterType.Float) is { } slot ? slot.F : 1f;
        p.LastTime = p.Time;
        p.Time += step * p.State.speed * mult;
    }

    void FireEvents(Playing p)
    {
        var clip = p.State.motion;
        double from = p.EventCursor, to = p.Time;
        p.EventCursor = to;
        if (clip == null || clip.events.Count == 0 || to <= from) return;
        double len = clip.length;
        if (!p.State.loop) { from = Math.Min(from, len); to = Math.Min(to, len); }
        long first = (long)Math.Floor(Math.Max(from, 0) / len), last = (long)Math.Floor(to / len);
        if (!p.State.loop) first = last = 0;
        for (long k = first; k <= last && k < first + 64; k++)
            foreach (var e in clip.events)
            {
                double at = k * len + e.time;
                if (at > from && at <= to) Dispatch(e);
            }
    }

    void Dispatch(AnimationEvent e)
    {
        if (e.callback != null) { Engine.Guard(this, "an animation event", () => e.callback(this)); return; }
        bool received = false;
        foreach (var c in gameObject.ComponentList.ToArray())
        {
            if (c is not Behaviour b || !b.isActiveAndEnabled) continue;
            var call = AnimationEventTargets.Find(b.GetType(), e.functionName!);
            if (call == null) continue;
            received = true;
            Engine.Guard(b, e.functionName!, () => call(b, e));
        }
        if (!received) WarnOnce($"animation event '{e.functionName}' on '{gameObject.name}' has no receiver");
    }

    static double Wrap(double t, double len)
    {
        double r = t % len;
        return r < 0 ? r + len : r;
    }

    void Sample(Playing p, Pose into)
    {
        var clip = p.State.motion;
        if (clip == null) { into.Clear(); return; }
        double t = p.State.loop ? Wrap(p.Time, clip.length) : Math.Clamp(p.Time, 0, clip.length);
        clip.Sample((float)t, into);
    }

    void WritePose()
    {
        Sample(current!, toPose);
        var pose = toPose;
        if (previous != null)
        {
            Sample(previous, fromPose);
            float w = fadeDuration <= 0f ? 1f : Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
            Pose.Blend(fromPose, toPose, w, blended, restOf);
            pose = blended;
        }
        foreach (var name in pose.Bones)
        {
            var bone = Bone(name);
            if (bone == null) continue;
            pose.TryGet(name, out var bp);
            Apply(bone, bp);
            touched.Add(name);
        }
        if (touched.Count > pose.Count)
            foreach (var name in touched)
                if (!pose.Contains(name) && Bone(name) is { } bone) Apply(bone, rest[name]);
        foreach (var (bone, restPose) in chainRest)
        {
            string n = bone.gameObject.name;
            if (bone.IsAlive && !(pose.Contains(n) && Bone(n) == bone)) Apply(bone, restPose);
        }
    }

    static void Apply(Transform bone, BonePose bp)
    {
        bone.localRotation = bp.Rotation;
        if (bp.Position is { } pos) bone.localPosition = pos;
    }

    // ---- bones ----

    /// <summary>The object named <paramref name="boneName"/> at or below this animator's object (cached), or null.</summary>
    public Transform? GetBoneTransform(string boneName) => Bone(boneName);

    /// <summary>Forgets the cached bones, so renamed or rebuilt bones are found again.</summary>
    public void Rebind()
    {
        bones.Clear();
        rest.Clear();
        touched.Clear();
        chainRest.Clear();
        foreach (var g in goals) { g.Upper = g.Lower = g.End = null; }
    }

    Transform? Bone(string boneName)
    {
        if (bones.TryGetValue(boneName, out var t))
        {
            if (t == null) return null;
            if (t.IsAlive && t.IsChildOf(transform)) return t;
        }
        t = Search(transform, boneName);
        bones[boneName] = t;
        if (t != null && !rest.ContainsKey(boneName)) rest[boneName] = new BonePose(t.localRotation, t.localPosition);
        return t;
    }

    static Transform? Search(Transform root, string boneName)
    {
        if (root.gameObject.name == boneName) return root;
        foreach (var c in root.Children)
        {
            var found = Search(c, boneName);
            if (found != null) return found;
        }
        return null;
    }

    BonePose RestOf(string boneName)
    {
        if (rest.TryGetValue(boneName, out var r)) return r;
        return Bone(boneName) != null ? rest[boneName] : new BonePose(Quaternion.Identity);
    }

    // ---- limb goals ----

    LimbGoal Goal(AvatarIKGoal g) => (uint)g < 4u ? goals[(int)g] : throw new ArgumentOutOfRangeException(nameof(g));

    public void SetIKPosition(AvatarIKGoal goal, Vector3 goalPosition) => Goal(goal).Position = goalPosition;
    public void SetIKRotation(AvatarIKGoal goal, Quaternion goalRotation) => Goal(goal).Rotation = Quaternion.Normalize(goalRotation);
    public void SetIKPositionWeight(AvatarIKGoal goal, float value) => Goal(goal).PositionWeight = Mathf.Clamp01(value);
    public void SetIKRotationWeight(AvatarIKGoal goal, float value) => Goal(goal).RotationWeight = Mathf.Clamp01(value);
    public Vector3 GetIKPosition(AvatarIKGoal goal) => Goal(goal).Position;
    public Quaternion GetIKRotation(AvatarIKGoal goal) => Goal(goal).Rotation;
    public float GetIKPositionWeight(AvatarIKGoal goal) => Goal(goal).PositionWeight;
    public float GetIKRotationWeight(AvatarIKGoal goal) => Goal(goal).RotationWeight;

    /// <summary>
    /// The bones that reach for a goal: upper (shoulder or hip), lower (elbow or knee) and end (hand or foot),
    /// each below the one before. <paramref name="bendHint"/> is the way the middle joint bends when the limb is
    /// straight, in this object's axes (knees forward and elbows back unless given).
    /// </summary>
    public void SetLimbChain(AvatarIKGoal goal, Transform upper, Transform lower, Transform end, Vector3? bendHint = null)
    {
        ArgumentNullException.ThrowIfNull(upper);
        ArgumentNullException.ThrowIfNull(lower);
        ArgumentNullException.ThrowIfNull(end);
        if (!end.IsChildOf(lower) || !lower.IsChildOf(upper) || end == lower || lower == upper)
            throw new ArgumentException($"the limb chain of {goal} must run upper > lower > end down the hierarchy");
        foreach (var t in new[] { upper, lower, end })
            if (!chainRest.ContainsKey(t)) chainRest[t] = new BonePose(t.localRotation, t.localPosition);
        var g = Goal(goal);
        g.Upper = upper;
        g.Lower = lower;
        g.End = end;
        if (bendHint is { } h) g.BendHint = h;
    }

    /// <summary>The same by bone names below this object; false (with a warning) when a bone is missing.</summary>
    public bool SetLimbChain(AvatarIKGoal goal, string upperBone, string lowerBone, string endBone, Vector3? bendHint = null)
    {
        Transform? u = Bone(upperBone), l = Bone(lowerBone), e = Bone(endBone);
        if (u == null || l == null || e == null)
        {
            Log.Warning($"Animator on '{gameObject.name}': the limb chain of {goal} names a bone that is not below it");
            return false;
        }
        SetLimbChain(goal, u, l, e, bendHint);
        return true;
    }

    void LimbGoalPass()
    {
        ikReceivers.Clear();
        foreach (var c in gameObject.ComponentList)
            if (c is Behaviour b && b.hooks.AnimatorIK) ikReceivers.Add(b);
        foreach (var b in ikReceivers)
            if (b.isActiveAndEnabled) Engine.Guard(b, "OnAnimatorIK", () => b.CallAnimatorIK(0));
        if (!IsAlive) return;

        foreach (var g in goals)
        {
            if (g.End == null || !g.End.IsAlive || !g.Upper!.IsAlive || !g.Lower!.IsAlive) continue;
            if (g.PositionWeight > 0f)
            {
                var target = Vector3.Lerp(g.End.position, g.Position, g.PositionWeight);
                TwoBoneIK.Solve(g.Upper, g.Lower, g.End, target, transform.TransformDirection(g.BendHint));
            }
            if (g.RotationWeight > 0f)
                g.End.rotation = Quaternion.Normalize(Quaternion.Slerp(g.End.rotation, g.Rotation, g.RotationWeight));
        }
    }

    // ---- engine ----

    internal override void EngineEnabledChanged(bool enabledNow)
    {
        var s = Engine.TrySystem<AnimationSystem>();
        if (enabledNow) s?.Add(this); else s?.Remove(this);
    }

    internal override void EngineDestroy() => Engine.TrySystem<AnimationSystem>()?.Remove(this);
}
