namespace SummitDrop.Game.State;

/// <summary>The game's physics layers (0 is the engine's default layer, where the rock and the hurdles stay).</summary>
internal static class PhysicsLayers
{
    /// <summary>Pieces of a broken wall: they pass through the climber and the rock and tumble down the face.</summary>
    public const int Debris = 8;
    /// <summary>The ground at the foot of the face.</summary>
    public const int Ground = 9;
    /// <summary>The climber's body.</summary>
    public const int Player = 10;
}
