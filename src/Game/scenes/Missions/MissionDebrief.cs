using SummitDrop.Game.Climb;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Missions;

/// <summary>
/// Says on the failure panel why the mission failed: the first of the mission's reasons that holds on the frame the
/// failure is set (a runner out of the gate, the envoy knifed, two crashes, the water, the player down), written
/// before the panel opens.
/// </summary>
public sealed class MissionDebrief : Behaviour
{
    public Text body = null!;
    readonly List<(Func<bool> holds, string text)> reasons = new();
    bool told;

    public void Add(Func<bool> holds, string text) => reasons.Add((holds, text));

    protected override void LateUpdate()
    {
        var c = gameControler.Instance;
        if (told || c == null || !c.gameOver) return;
        told = true;
        foreach (var (holds, text) in reasons)
        {
            if (!holds()) continue;
            body.text = text;
            return;
        }
    }
}
