using SummitDrop.Game.State;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Interface;

/// <summary>The HUD's one-line goal: the summit while climbing, a soft landing on the way down.</summary>
public sealed class GoalBanner : Behaviour
{
    public Text text = null!;
    public string climb = "Reach the summit!";
    public string descent = "Hold the parachute past the green rings!";
    bool? showingDescent;

    protected override void Update()
    {
        bool down = GameManager.Instance.IsMountainClimbed;
        if (showingDescent == down) return;
        showingDescent = down;
        text.text = down ? descent : climb;
    }
}
