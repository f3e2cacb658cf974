/*
 * Draws one reusable slot of the leaderboard. The constructor builds a band with three empty
 * labels on it, and LeaderboardScreen then calls Show, ShowGap or Hide on the slot whenever a
 * board is opened or a reply lands. The same objects serve for different players over time, so
 * Show sets colours, weight and text on each call.
 */
using System.Numerics;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.UI;

namespace SummitDrop.Platform.GameServices;

/// <summary>One line of the leaderboard screen: rank, name and score, on a band that the player's own row turns gold.</summary>
internal sealed class LeaderboardRow
{
    static readonly Color Band = Color.Hex("#2b3142"), Mine = Color.Hex("#ffd23f"), Light = Color.white, Dark = Color.Hex("#1b1b1e");

    readonly Image band;
    readonly Text rank, name, score;

    public LeaderboardRow(Component parent, int index, float y, float width, float height)
    {
        // The band is 4 shorter than its slot, which leaves a gap between rows: slots of 28 give
        // bands of 24.
        band = UIFactory.Image(parent, "Row" + index, AnchorPreset.TopCenter, new Vector2(0, y), new Vector2(width, height - 4), Band,
            null, ImageType.Rounded);
        band.cornerRadius = 8f;
        band.raycastTarget = false;
        rank = UIFactory.Label(band, "Rank", "", AnchorPreset.MiddleLeft, new Vector2(16, 0), new Vector2(90, height), 20, Light,
            TextAnchor.MiddleLeft);
        name = UIFactory.Label(band, "Name", "", AnchorPreset.MiddleLeft, new Vector2(110, 0), new Vector2(width - 300, height), 20, Light,
            TextAnchor.MiddleLeft);
        score = UIFactory.Label(band, "Score", "", AnchorPreset.MiddleRight, new Vector2(-16, 0), new Vector2(180, height), 20, Light,
            TextAnchor.MiddleRight);
    }

    public GameObject gameObject => band.gameObject;
    public string RankText => rank.text;
    public string NameText => name.text;
    public string ScoreText => score.text;
    public bool Highlighted { get; private set; }

    public void Show(long rankValue, string player, long scoreValue, bool mine)
    {
        Highlighted = mine;
        band.gameObject.SetActive(true);
        band.color = mine ? Mine : Band;
        // Both cases set the colour, since this slot may have held the player's gold row before.
        foreach (var t in new[] { rank, name, score }) t.color = mine ? Dark : Light;
        // A rank of 1234 reads "#1,234".
        rank.text = "#" + LeaderboardScreen.Number(rankValue);
        name.text = mine ? player + "  (you)" : player;
        score.text = LeaderboardScreen.Number(scoreValue);
        rank.bold = name.bold = score.bold = mine;
    }

    /// <summary>A gap between the top rows and the player's neighbourhood.</summary>
    public void ShowGap()
    {
        Highlighted = false;
        band.gameObject.SetActive(true);
        // Only the band turns transparent; its labels stay visible, so the dots in the rank column
        // still show.
        band.color = Color.clear;
        rank.color = name.color = score.color = Color.Hex("#9aa3b0");
        rank.text = "...";
        name.text = score.text = "";
    }

    public void Hide() => band.gameObject.SetActive(false);
}
