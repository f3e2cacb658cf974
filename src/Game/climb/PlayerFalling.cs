namespace SummitDrop.Game.Climb;

/// <summary>The parachute button's press, passed on to the level controller.</summary>
public sealed class PlayerFalling : Behaviour
{
    public void playerFalling() => gameControler.Instance?.stopPlayerFalling();
}
