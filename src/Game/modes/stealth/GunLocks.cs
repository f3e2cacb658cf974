using SummitDrop.Game.State;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Modes.Stealth;

/// <summary>Whether each gun is the player's: gun 0 always; guns 1 and 2 once bought (their store key holds 2; 1 is locked).</summary>
public static class GunLocks
{
    public const int Locked = 1, Bought = 2;

    /// <summary>The store key of a gun's lock, or null for the free gun.</summary>
    public static string? Key(int gun) => gun switch { 1 => gameConstants.gun1, 2 => gameConstants.gun2, _ => null };

    /// <summary>The stored lock value (0 when never written); the free gun reads as bought.</summary>
    public static int State(int gun) => Key(gun) is { } key ? PlayerPrefs.GetInt(key) : Bought;

    public static bool IsBought(int gun) => State(gun) == Bought;
}
