using SummitDrop.Platform.Ads;
using SummitDrop.Platform.MathUtil;

namespace SummitDrop.Game.Scenes;

/// <summary>
/// What the advertising stand-in shows in this game: house advertisements of the game's own modes, and the coins a
/// watched rewarded advertisement pays.
/// </summary>
internal static class HouseCampaign
{
    public static readonly AdCampaign Ads = new()
    {
        Creatives =
        [
            new("Ice Peaks", "New frozen faces to conquer. Cling fast, the ice won't wait!", "mountain",
                Color.Hex("#1f3f78"), Color.Hex("#9ee7ff")),
            new("Race Mode", "Checkpoints, race lights and rivals on your tail. Try it in Extras!", "flag",
                Color.Hex("#7a1f3d"), Color.Hex("#ffd23f")),
            new("Hoverboard Heist", "Slip past the guards and glide away on your board.", "bolt",
                Color.Hex("#263a29"), Color.Hex("#8ef0a0")),
            new("Rolling Ball", "Jump, swipe and roll to the goal across floating platforms.", "play",
                Color.Hex("#4a2a6e"), Color.Hex("#ff9ee6")),
        ],
        RewardType = "coins",
        RewardAmount = 1,
    };
}
