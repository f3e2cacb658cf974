namespace SummitDrop.Platform.Animation;

/// <summary>
/// A state machine built in code: parameters, states (each playing a clip), transitions between them or from
/// any state, and nested state machines. State names are unique across the controller, so states are found
/// by name alone (or by full path, "Base Layer.Machine.State"). One controller can drive many animators; each
/// animator keeps its own parameter values and playing state, while the hooks are shared.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorControllerParameter> parameterList = new();
    readonly List<AnimatorStateTransition> anyState = new();
    readonly Dictionary<string, AnimatorState> statesByName = new(StringComparer.Ordinal);
    readonly Dictionary<string, AnimatorStateMachine> machinesByName = new(StringComparer.Ordinal);

    public string name { get; set; }
    /// <summary>The top state machine (the layer).</summary>
    public AnimatorStateMachine stateMachine { get; }
    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;
    /// <summary>Transitions tested from whatever state plays, before the state's own.</summary>
    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyState;

    public AnimatorController(string name = "Controller")
    {
        this.name = name;
        stateMachine = new AnimatorStateMachine(this, "Base Layer", null);
    }

    // ---- parameters ----

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type)
        => Add(new AnimatorControllerParameter { name = name, type = type });

    public AnimatorController AddBool(string name, bool value = false)
        => Add(new AnimatorControllerParameter { name = name, type = AnimatorControllerParameterType.Bool, defaultBool = value });

    public AnimatorController AddInt(string name, int value = 0)
        => Add(new AnimatorControllerParameter { name = name, type = AnimatorControllerParameterType.Int, defaultInt = value });

    public AnimatorController AddFloat(string name, float value = 0f)
        => Add(new AnimatorControllerParameter { name = name, type = AnimatorControllerParameterType.Float, defaultFloat = value });

    public AnimatorController AddTrigger(string name)
        => Add(new AnimatorControllerParameter { name = name, type = AnimatorControllerParameterType.Trigger });

    AnimatorController Add(AnimatorControllerParameter p)
    {
        if (parameterList.Exists(q =>
            q.name == p.name)) throw new InvalidOperationException($"the controller already has a parameter '{p.name}'");
        parameterList.Add(p);
        return this;
    }

    public AnimatorControllerParameter? FindParameter(string name) => parameterList.Find(p => p.name == name);

    // ---- states ----

    /// <summary>Adds a state to the top machine; the first state added is the default.</summary>
    public AnimatorState AddState(string name, AnimationClip? motion = null) => stateMachine.AddState(name, motion);

    public AnimatorStateMachine AddStateMachine(string name) => stateMachine.AddStateMachine(name);

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination, null);
        anyState.Add(t);
        return t;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorStateMachine destination)
    {
        var t = new AnimatorStateTransition(null, destination);
        anyState.Add(t);
        return t;
    }

    /// <summary>A state by name or full path, or null.</summary>
    public AnimatorState? FindState(string nameOrPath)
    {
        if (statesByName.TryGetValue(nameOrPath, out var s)) return s;
        foreach (var st in statesByName.Values) if (st.fullPath == nameOrPath) return st;
        return null;
    }

    public AnimatorStateMachine? FindStateMachine(string name) => machinesByName.GetValueOrDefault(name);

    public IEnumerable<AnimatorState> AllStates => statesByName.Values;

    internal void Register(AnimatorState s)
    {
        if (statesByName.ContainsKey(s.name)) throw new InvalidOperationException($"the controller already has a state '{s.name}'");
        statesByName[s.name] = s;
    }

    internal void Register(AnimatorStateMachine m)
    {
        if (machinesByName.ContainsKey(m.name))
            throw new InvalidOperationException($"the controller already has a state machine '{m.name}'");
        machinesByName[m.name] = m;
    }
}
