namespace SummitDrop.Game.Modes.Racing;

/// <summary>The car tracks' boost pick-up.</summary>
public sealed class AddNosValue : NosPickUp { }
