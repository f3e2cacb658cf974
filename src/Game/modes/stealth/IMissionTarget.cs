namespace SummitDrop.Game.Modes.Stealth;

/// <summary>Someone the player may have to shoot: whether they are a danger right now, and where to aim at them.</summary>
public interface IMissionTarget
{
    bool Hostile { get; }
    Vector3 AimPoint { get; }
}
