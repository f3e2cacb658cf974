using SummitDrop.Game.Course;

namespace SummitDrop.Game.Scenes.Course;

/// <summary>
/// The cat's side of its strike zone being shown or hidden: its attack and its roar go with the zone, which is switched
/// when the strike can be met (see <see cref="StrikeClock"/>).
/// </summary>
public sealed class StrikeZone : Behaviour
{
    public TigerAttack? cat;

    protected override void OnEnable()
    {
        if (cat is { isActiveAndEnabled: true } c) c.StrikeShown();
    }

    protected override void OnDisable()
    {
        if (cat is { isActiveAndEnabled: true } c) c.StrikeHidden();
    }
}
