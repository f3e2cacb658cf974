namespace SummitDrop.Game.Modes.Stealth;

/// <summary>Someone who reacts to a shot heard within its reach.</summary>
public interface IHearing
{
    /// <summary>A shot at <paramref name="at"/>, heard as far as <paramref name="reach"/>; <paramref name="byPlayer"/> when the player
    /// fired.</summary>
    void Hear(Vector3 at, float reach, bool byPlayer);
}
