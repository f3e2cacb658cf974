namespace SummitDrop.Game.Modes.Stealth;

/// <summary>Marks an enemy that runs; it has no behaviour of its own.</summary>
#pragma warning disable CS8981 // the game's own name, all in lower case
public sealed class enemyRun : Behaviour
#pragma warning restore CS8981
{
}
