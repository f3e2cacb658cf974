namespace SummitDrop.Services.Contracts;

/// <summary>The paths the services answer on, relative to the server's address.</summary>
public static class ServiceRoutes
{
    /// <summary>POST: signs a new anonymous player up and returns its id and secret token.</summary>
    public const string Players = "/v1/players";

    /// <summary>GET with the player's token: who the token belongs to.</summary>
    public const string Me = "/v1/players/me";

    /// <summary>GET: the cross-promotion feed.</summary>
    public const string Feed = "/feed";

    /// <summary>The folder of the feed's icon pictures.</summary>
    public const string FeedIcons = "/feed/icons/";

    /// <summary>GET: a board's top entries (and, with a token, the player's own row and neighbours).</summary>
    public static string Board(string board) => "/v1/leaderboards/" + Uri.EscapeDataString(board);

    /// <summary>POST with the player's token: reports one of the player's scores to the board.</summary>
    public static string Scores(string board, string playerId)
        => Board(board) + "/players/" + Uri.EscapeDataString(playerId) + "/scores";

    /// <summary>The query of a board read: how many top entries, and how many rows either side of the player.</summary>
    public static string BoardQuery(int top, int around) => $"?top={top}&around={around}";
}
