namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>What lies beside a ride's road: canyon walls, the harbour's water, or open fields.</summary>
internal enum RideEdge { Cliffs, Water, Fields }
