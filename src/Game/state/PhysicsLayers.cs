namespace SummitDrop.Game.State;

/// <summary>The game's physics layers (0 is the engine's default layer, where the rock and the hurdles stay).</summary>
internal static class PhysicsLayers
{
    /// <summary>Pieces of a broken wall: they pass through the climber and the rock and tumble down the face.</summary>
    public const int Debris = 8;
    /// <summary>The ground at the foot of the face.</summary>
    public const int Ground = 9;
    /// <summary>The climber's body; the player's body in a mission.</summary>
    public const int Player = 10;
    /// <summary>A mission's buildings, walls and props: what blocks sight and shots, and what the walkers' mesh is built round.</summary>
    public const int Site = 11;
    /// <summary>The people of a mission other than the player: guards, prisoners, bystanders.</summary>
    public const int Actor = 12;
    /// <summary>The hoverboard's crash probe: it meets obstacles, cars and water, not the ground or the zones.</summary>
    public const int Probe = 13;
    /// <summary>Trigger zones of a mission: checkpoints, restricted zones, the escape gate, the goal.</summary>
    public const int Zone = 14;
}
