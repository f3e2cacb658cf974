using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>A threat value drifting towards a random level each frame; nothing reads it (the HUD's threat is the mission's own).</summary>
public sealed class threatBarHandler : Behaviour
{
    public float threat;
    float setValue;
    bool check;

    protected override void Update()
    {
        if (!check || MathF.Abs(threat - setValue) < 0.01f)
        {
            setValue = Random.Range(0f, 1f);
            check = true;
        }
        threat += (setValue - threat) * MathF.Min(1f, Time.deltaTime);
    }
}
