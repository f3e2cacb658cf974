namespace SummitDrop.Game.Modes.Stealth;

/// <summary>Chains enemies: when this one is switched off (its behaviour or its object), the next one is shown.</summary>
public sealed class nextEnemy : Behaviour
{
    public GameObject? nextObject;

    protected override void OnDisable()
    {
        if (nextObject.Exists()) nextObject!.SetActive(true);
    }
}
