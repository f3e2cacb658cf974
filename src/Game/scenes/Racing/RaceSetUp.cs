using SummitDrop.Game.Climb;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>
/// Shows the racing level of the stored mode once the level controller has started, so the track is built after its reset.
/// </summary>
public sealed class RaceSetUp : Behaviour
{
    protected override void Start() => gameControler.Instance?.Init();
}
