using System.Globalization;
using SummitDrop.Game.Climb;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Modes.Racing;

/// <summary>
/// Keeps the order of the race: how far each vehicle has come along the lap (counted on through the finish, from
/// the grid behind the line), the player's place in the HUD, and the loss when an opponent finishes before the player
/// has won: the level then fails through the controller like any other.
/// </summary>
public sealed class RaceStandings : Behaviour
{
    public RaceLine? line;
    public RaceVehicle? player;
    public RaceVehicle[] opponents = Array.Empty<RaceVehicle>();
    public Text? placeText;
    /// <summary>Set when an opponent crossed the finish first.</summary>
    public bool beaten;

    readonly Dictionary<RaceVehicle, (float Last, float Run)> progress = new();

    /// <summary>Metres from the start line along the lap; the finish is one lap on.</summary>
    public float ProgressOf(RaceVehicle v) => progress.TryGetValue(v, out var p) ? p.Run : 0f;

    /// <summary>The player's place, 1 in the lead.</summary>
    public int place { get; private set; } = 1;

    protected override void Start()
    {
        if (line == null) return;
        foreach (var v in Racers())
        {
            float at = line.Project(v.transform.position).Distance;
            // The grid stands behind the line: a point just short of the lap's end is a start a little behind it.
            float run = at > line.length / 2f ? at - line.length : at;
            progress[v] = (at, run);
        }
        Show();
    }

    IEnumerable<RaceVehicle> Racers()
    {
        if (player != null) yield return player;
        foreach (var o in opponents) if (o != null) yield return o;
    }

    protected override void FixedUpdate()
    {
        if (line == null) return;
        foreach (var v in Racers())
        {
            var (last, run) = progress.TryGetValue(v, out var p) ? p : (line.Project(v.transform.position).Distance, 0f);
            // Looked for near where it was: a vehicle is never taken for one on a part of the road running close by.
            float at = line.Project(v.transform.position, last, 40f).Distance;
            progress[v] = (at, run + line.Delta(last, at));
        }
        Show();
        var c = gameControler.Instance;
        if (c == null || beaten || c.gameWin || c.gameOver || c.timeOver || c.gamePause) return;
        foreach (var o in opponents)
        {
            if (o == null || ProgressOf(o) < line.length) continue;
            beaten = true;
            c.gameOver = true;
            c.gameOverFunc();
            return;
        }
    }

    void Show()
    {
        if (player == null) return;
        // Once the player has taken the last checkpoint the race is won: first, whoever is a nose ahead beside it.
        var c = gameControler.Instance;
        float mine = c != null && c.gameWin && !beaten ? float.PositiveInfinity : ProgressOf(player);
        place = 1 + opponents.Count(o => o != null && ProgressOf(o) > mine);
        if (placeText != null) placeText.text = Ordinal(place) + " / " + (opponents.Length + 1).ToString(CultureInfo.InvariantCulture);
    }

    internal static string Ordinal(int n) => n switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        _ => n.ToString(CultureInfo.InvariantCulture) + "th",
    };
}
