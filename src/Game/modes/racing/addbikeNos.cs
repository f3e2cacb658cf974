namespace SummitDrop.Game.Modes.Racing;

/// <summary>The ridden tracks' boost pick-up (bikes, snow bikes, horses), the same as the cars'.</summary>
#pragma warning disable CS8981 // the game's own name, all in lower case
public sealed class addbikeNos : NosPickUp { }
#pragma warning restore CS8981
