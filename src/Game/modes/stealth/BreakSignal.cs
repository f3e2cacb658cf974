namespace SummitDrop.Game.Modes.Stealth;

/// <summary>The cue for a prisoner to break: shown by the chain of enemies, it makes its runner go <see cref="delay"/> seconds
/// later.</summary>
public sealed class BreakSignal : Behaviour
{
    public RunnerBrain runner = null!;
    public float delay = 3f;

    protected override void OnEnable() => Invoke(nameof(Go), delay);

    public void Go() => runner.Break();
}
