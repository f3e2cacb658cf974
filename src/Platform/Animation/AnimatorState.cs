/*
 * Describes one node of a controller's graph: what it plays and the ways out of it.
 * AnimatorStateMachine.AddState constructs it, then registers it with the controller, which throws
 * on a duplicate name before the machine lists it. Transitions and hooks are appended in call
 * order and exposed as read-only views. No playing time is kept here, because one controller can
 * drive many animators.
 */
namespace SummitDrop.Platform.Animation;

/// <summary>A state: a clip played at a speed, once or looping, and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorStateTransition> transitionList = new();
    readonly List<StateMachineHook> hookList = new();

    public AnimatorStateMachine machine { get; }
    public string name { get; }
    public string fullPath { get; }
    public AnimationClip? motion { get; set; }
    public float speed { get; set; } = 1f;
    /// <summary>A float parameter that multiplies the speed, or null.</summary>
    public string? speedParameter { get; set; }
    public bool loop { get; set; } = true;
    public string tag { get; set; } = "";
    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;
    public IReadOnlyList<StateMachineHook> hooks => hookList;

    /// <summary>Seconds of one pass of the clip (1 without a clip).</summary>
    public float length => motion?.length ?? 1f;

    internal AnimatorState(AnimatorStateMachine machine, string name, AnimationClip? motion)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a state needs a name");
        this.machine = machine;
        this.name = name;
        this.motion = motion;
        // Built once from the owner's path: "Run" in machine "Ground" under the top machine gives
        // "Base Layer.Ground.Run".
        fullPath = machine.fullPath + "." + name;
    }

    /// <summary>
    /// Climbs the parent chain, so a state in a nested machine also counts as inside every machine
    /// above it; default states and entry transitions are checked with this.
    /// </summary>
    internal bool IsInside(AnimatorStateMachine m)
    {
        for (var x = machine; x != null; x = x.parent) if (x == m) return true;
        return false;
    }

    /// <summary>
    /// The returned transition starts with no conditions, exit time or fade; callers chain those
    /// on.
    /// </summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination, null);
        transitionList.Add(t);
        return t;
    }

    /// <summary>
    /// Names no state: the machine's entry transitions or default state pick it on entry.
    /// </summary>
    public AnimatorStateTransition AddTransition(AnimatorStateMachine destination)
    {
        var t = new AnimatorStateTransition(null, destination);
        transitionList.Add(t);
        return t;
    }

    public T AddHook<T>(T hook) where T : StateMachineHook
    {
        hookList.Add(hook ?? throw new ArgumentNullException(nameof(hook)));
        return hook;
    }

    public T AddHook<T>() where T : StateMachineHook, new() => AddHook(new T());

    public override string ToString() => fullPath;
}
