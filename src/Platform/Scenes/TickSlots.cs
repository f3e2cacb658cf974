namespace SummitDrop.Platform.Scenes;

/// <summary>Three list positions kept inline in the behaviour (an array each would be one more object per behaviour).</summary>
internal struct TickSlots
{
    int update, late, fixedStep;
    public TickSlots() { update = late = fixedStep = -1; }

    public int this[int slot]
    {
        readonly get => slot switch { 0 => update, 1 => late, _ => fixedStep };
        set { switch (slot) { case 0: update = value; break; case 1: late = value; break; default: fixedStep = value; break; } }
    }
}
