using System.Globalization;
using System.Numerics;
using SummitDrop.Platform.Inputs;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.UI;
using SummitDrop.Services.Contracts;

namespace SummitDrop.Platform.GameServices;

/// <summary>
/// The client's leaderboard screen, drawn over the game: the board's top rows, then (when the player is not
/// among them) a gap and the player's own row with a neighbour either side; the player's row is gold. It
/// says when it is loading or why the board could not be read (with a retry), and closes with its button or
/// the back key. It lives across scene loads and covers whatever is behind it, pointer and keys.
/// </summary>
internal sealed class LeaderboardScreen : Behaviour
{
    public const int TopRows = 10, AroundRows = 1;
    const int Order = 900, Slots = TopRows + 2 + 2 * AroundRows;
    const float RowHeight = 28f, Width = 660f, Height = 580f;

    GameServicesSystem system = null!;
    readonly List<LeaderboardRow> rows = new();
    Text status = null!, footer = null!;
    Button retry = null!;
    string board = "";

    public static LeaderboardScreen Create(GameServicesSystem system)
    {
        var root = new GameObject("LeaderboardScreen");
        GameObject.DontDestroyOnLoad(root);
        root.AddComponent<RectTransform>();
        var screen = root.AddComponent<LeaderboardScreen>();
        screen.system = system;
        screen.Build(root);
        return screen;
    }

    void Build(GameObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = Order;
        var backdrop = UIFactory.Image(canvas, "Backdrop", AnchorPreset.StretchAll, Vector2.Zero, Vector2.Zero,
            new Color(0.02f, 0.03f, 0.06f, 0.72f));
        // Below the middle, so a banner along the top of the window leaves the card whole.
        var card = UIFactory.Panel(backdrop, "Card", AnchorPreset.Center, new Vector2(0, 34), new Vector2(Width + 40, Height),
            Color.Hex("#1f2633").WithAlpha(0.96f), 24f);
        var title = UIFactory.Label(card, "Title", "LEADERBOARD", AnchorPreset.TopCenter, new Vector2(0, 18), new Vector2(420, 52), 40);
        title.bold = true;
        // Closing is not a danger: the neutral grey with a cross, as every other panel's close.
        var close = UIFactory.Button(card, "Close", "Close", AnchorPreset.TopRight, new Vector2(-20, 18), new Vector2(150, 52),
            Color.Hex("#4a5568"), KeyCode.Escape, 20, "close");
        close.onClick.AddListener(Close);
        status = UIFactory.Label(card, "Status", "", AnchorPreset.TopCenter, new Vector2(0, 72), new Vector2(Width, 30), 20,
            Color.Hex("#b8c0cc"));
        var header = UIFactory.Element(card, "Header", AnchorPreset.TopCenter, new Vector2(0, 104), new Vector2(Width, 26));
        UIFactory.Label(header, "Rank", "RANK", AnchorPreset.MiddleLeft, new Vector2(16, 0), new Vector2(90, 26), 20, Color.Hex("#9aa3b0"),
            TextAnchor.MiddleLeft);
        UIFactory.Label(header, "Player", "PLAYER", AnchorPreset.MiddleLeft, new Vector2(110, 0), new Vector2(300, 26), 20,
            Color.Hex("#9aa3b0"), TextAnchor.MiddleLeft);
        UIFactory.Label(header, "Score", "SCORE", AnchorPreset.MiddleRight, new Vector2(-16, 0), new Vector2(180, 26), 20,
            Color.Hex("#9aa3b0"), TextAnchor.MiddleRight);
        for (int i = 0; i < Slots; i++) rows.Add(new LeaderboardRow(card, i, 134 + i * RowHeight, Width, RowHeight));
        footer = UIFactory.Label(card, "Footer", "", AnchorPreset.BottomCenter, new Vector2(0, -18), new Vector2(Width, 32), 20,
            Color.Hex("#ffd23f"));
        retry = UIFactory.Button(card, "Retry", "Retry", AnchorPreset.Center, new Vector2(0, 20), new Vector2(180, 56),
            Color.Hex("#3d7bd9"), KeyCode.R, 20, "retry");
        retry.onClick.AddListener(() => { Open(board); system.LoadBoard(board); });
        gameObject.SetActive(false);
    }

    public bool IsOpen => gameObject.activeSelf;
    public string Board => board;
    public string StatusText => status.text;
    public string FooterText => footer.text;
    public IReadOnlyList<LeaderboardRow> Rows => rows;
    public bool CanRetry => retry.gameObject.activeSelf;

    /// <summary>Shows the screen at once, saying it is loading <paramref name="boardId"/>.</summary>
    public void Open(string boardId)
    {
        board = boardId;
        gameObject.SetActive(true);
        status.text = "Loading the leaderboard...";
        footer.text = "";
        retry.gameObject.SetActive(false);
        foreach (var r in rows) r.Hide();
    }

    public void Show(string boardId, BoardReply reply, string? playerId)
    {
        if (!IsOpen || boardId != board) return;
        status.text = reply.total == 0 ? "No scores yet: be the first!" : Count(reply.total, "player");
        int slot = 0;
        foreach (var e in reply.top.Take(TopRows)) rows[slot++].Show(e.rank, e.name, e.score, e.playerId == playerId);
        var below = reply.around.Where(e => e.rank > reply.top.Length).ToArray();
        if (below.Length > 0)
        {
            if (below[0].rank > reply.top.Length + 1) rows[slot++].ShowGap();
            foreach (var e in below.Take(Slots - slot)) rows[slot++].Show(e.rank, e.name, e.score, e.playerId == playerId);
        }
        for (; slot < rows.Count; slot++) rows[slot].Hide();
        footer.text = reply.player is { } me
            ? $"Your best: {Number(me.score)}, rank {Number(me.rank)} of {Number(reply.total)}"
            : playerId == null ? "Sign in to see your own rank." : "Your score appears here once it has been reported.";
    }

    public void Fail(string boardId, string why)
    {
        if (!IsOpen || boardId != board) return;
        status.text = "The leaderboard could not be loaded.";
        footer.text = why.Length > 90 ? why[..90] + "..." : why;
        retry.gameObject.SetActive(true);
    }

    public void Close() => gameObject.SetActive(false);

    static string Count(long n, string what) => $"{Number(n)} {what}{(n == 1 ? "" : "s")}";

    /// <summary>A whole number with thousands separated by commas, as the rows show it.</summary>
    internal static string Number(long n) => n.ToString("N0", CultureInfo.InvariantCulture);
}
