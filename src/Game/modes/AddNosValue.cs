namespace SummitDrop.Game.Modes;

/// <summary>The car tracks' boost pick-up.</summary>
public sealed class AddNosValue : NosPickUp { }
