namespace SummitDrop.Platform.Animation;

/// <summary>
/// A group of states. Entering the machine (a transition to it) calls its hooks' OnStateMachineEnter, then
/// takes the first entry transition whose conditions hold, or else its default state. Hooks on a machine also
/// hear the enter, update and exit of every state inside it.
/// </summary>
public sealed class AnimatorStateMachine
{
    readonly List<AnimatorState> stateList = new();
    readonly List<AnimatorStateMachine> machineList = new();
    readonly List<AnimatorStateTransition> entries = new();
    readonly List<StateMachineHook> hookList = new();
    AnimatorState? defaultValue;

    public AnimatorController controller { get; }
    public string name { get; }
    public AnimatorStateMachine? parent { get; }
    public string fullPath { get; }
    public IReadOnlyList<AnimatorState> states => stateList;
    public IReadOnlyList<AnimatorStateMachine> stateMachines => machineList;
    public IReadOnlyList<AnimatorStateTransition> entryTransitions => entries;
    public IReadOnlyList<StateMachineHook> hooks => hookList;

    internal AnimatorStateMachine(AnimatorController controller, string name, AnimatorStateMachine? parent)
    {
        this.controller = controller;
        this.name = name;
        this.parent = parent;
        fullPath = parent == null ? name : parent.fullPath + "." + name;
    }

    /// <summary>Where entering goes when no entry transition applies: the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => defaultValue ?? (stateList.Count > 0 ? stateList[0] : machineList.Count > 0 ? machineList[0].defaultState : null);
        set
        {
            if (value != null && !value.IsInside(this)) throw new ArgumentException($"state '{value.name}' is not in machine '{name}'");
            defaultValue = value;
        }
    }

    public AnimatorState AddState(string stateName, AnimationClip? motion = null)
    {
        var s = new AnimatorState(this, stateName, motion);
        controller.Register(s);
        stateList.Add(s);
        return s;
    }

    public AnimatorStateMachine AddStateMachine(string machineName)
    {
        var m = new AnimatorStateMachine(controller, machineName, this);
        controller.Register(m);
        machineList.Add(m);
        return m;
    }

    /// <summary>A conditional way in, tested in order when the machine is entered (exit times do not apply).</summary>
    public AnimatorStateTransition AddEntryTransition(AnimatorState destination)
    {
        if (!destination.IsInside(this)) throw new ArgumentException($"state '{destination.name}' is not in machine '{name}'");
        var t = new AnimatorStateTransition(destination, null);
        entries.Add(t);
        return t;
    }

    public T AddHook<T>(T hook) where T : StateMachineHook
    {
        hookList.Add(hook ?? throw new ArgumentNullException(nameof(hook)));
        return hook;
    }

    public T AddHook<T>() where T : StateMachineHook, new() => AddHook(new T());
}
