namespace SummitDrop.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to a state or a machine. It is taken when all its conditions hold
/// and, with an exit time, once the playing state reaches that normalised time (for a looping state and an
/// exit time below 1, each time a loop passes it). The change cross-fades over <see cref="duration"/> seconds;
/// taking it consumes the triggers it tests. Transitions are not tested during a cross-fade.
/// </summary>
public sealed class AnimatorStateTransition
{
    readonly List<AnimatorCondition> conditionList = new();

    public AnimatorState? destinationState { get; }
    public AnimatorStateMachine? destinationStateMachine { get; }
    public IReadOnlyList<AnimatorCondition> conditions => conditionList;
    public bool hasExitTime { get; set; }
    /// <summary>Normalised time of the source state (1 = the end of its first pass).</summary>
    public float exitTime { get; set; } = 1f;
    /// <summary>Cross-fade seconds (0 switches at once).</summary>
    public float duration { get; set; }
    /// <summary>Normalised time the destination starts at.</summary>
    public float offset { get; set; }
    /// <summary>For a transition from any state: may it restart the state that plays now? (Off: it is skipped then.)</summary>
    public bool canTransitionToSelf { get; set; }

    internal AnimatorStateTransition(AnimatorState? state, AnimatorStateMachine? machine)
    {
        if (state == null && machine == null) throw new ArgumentNullException(nameof(state), "a transition needs a destination");
        destinationState = state;
        destinationStateMachine = machine;
    }

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        conditionList.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }

    public AnimatorStateTransition IfTrue(string boolParameter) => AddCondition(AnimatorConditionMode.If, 0f, boolParameter);
    public AnimatorStateTransition IfFalse(string boolParameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, boolParameter);
    public AnimatorStateTransition OnTrigger(string triggerParameter) => AddCondition(AnimatorConditionMode.If, 0f, triggerParameter);
    public AnimatorStateTransition IfEquals(string intParameter, int value)
        => AddCondition(AnimatorConditionMode.Equals, value, intParameter);
    public AnimatorStateTransition IfNotEqual(string intParameter, int value)
        => AddCondition(AnimatorConditionMode.NotEqual, value, intParameter);
    public AnimatorStateTransition IfGreater(string parameter, float value)
        => AddCondition(AnimatorConditionMode.Greater, value, parameter);
    public AnimatorStateTransition IfLess(string parameter, float value) => AddCondition(AnimatorConditionMode.Less, value, parameter);

    public AnimatorStateTransition WithExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorStateTransition WithDuration(float seconds)
    {
        duration = Math.Max(0f, seconds);
        return this;
    }

    public AnimatorStateTransition WithOffset(float normalizedTime)
    {
        offset = normalizedTime;
        return this;
    }

    public AnimatorStateTransition ToSelf(bool allowed = true)
    {
        canTransitionToSelf = allowed;
        return this;
    }
}
