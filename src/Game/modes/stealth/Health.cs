using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>
/// How much harm someone can take. Rounds and knives take it down; at 0 the one it belongs to is down for good.
/// The player's comes back a little at a time once they have been out of harm for a while.
/// </summary>
public sealed class Health : Behaviour
{
    public float max = 100f;
    public float current = 100f;
    /// <summary>Rounds do it no harm (people the player must not hurt): it only hears that it was hit.</summary>
    public bool invulnerable;
    /// <summary>Health a second that comes back after <see cref="recoverAfter"/> seconds out of harm (0: none).</summary>
    public float recovery;
    public float recoverAfter = 6f;

    float sinceHurt;

    /// <summary>A hit landed: how much it took and where it came from.</summary>
    public event Action<float, Vector3>? Hurt;
    /// <summary>It just went down.</summary>
    public event Action? Downed;

    public bool IsDown => current <= 0f;
    public float Fraction => max <= 0f ? 0f : current / max;

    protected override void Awake() => current = max;

    /// <summary>Takes <paramref name="amount"/>; false when it was already down or cannot be hurt.</summary>
    public bool Damage(float amount, Vector3 from)
    {
        if (IsDown) return false;
        sinceHurt = 0f;
        if (invulnerable)
        {
            Hurt?.Invoke(0f, from);
            return false;
        }
        current = MathF.Max(0f, current - amount);
        Hurt?.Invoke(amount, from);
        if (current <= 0f) Downed?.Invoke();
        return true;
    }

    protected override void Update()
    {
        if (IsDown || recovery <= 0f || current >= max) return;
        sinceHurt += Time.deltaTime;
        if (sinceHurt >= recoverAfter) current = MathF.Min(max, current + recovery * Time.deltaTime);
    }
}
