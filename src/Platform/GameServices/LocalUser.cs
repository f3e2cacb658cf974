namespace SummitDrop.Platform.GameServices;

/// <summary>The player on this machine as the game-services client knows it.</summary>
public sealed class LocalUser
{
    internal LocalUser() { }

    public bool authenticated => GameServicesSystem.Current?.SignedIn ?? false;
    /// <summary>The player's id on the server, or "" before a sign-in.</summary>
    public string id => GameServicesSystem.Current?.PlayerId ?? "";
    /// <summary>The name the boards show for the player, or "" before a sign-in.</summary>
    public string userName => GameServicesSystem.Current?.PlayerName ?? "";

    /// <summary>Signs in through the active social platform.</summary>
    public void Authenticate(Action<bool> callback) => Social.RequireActive().Authenticate(callback);
}
