using System.Globalization;
using SummitDrop.Game.Modes.Hoverboard;
using SummitDrop.Game.State;
using SummitDrop.Platform.UI;

namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>The ride's readouts: the boards left (the spare one goes with the first crash) and the board's speed.</summary>
public sealed class RideHud : Behaviour
{
    public HoverboardRider rider = null!;
    public GameObject[] boards = Array.Empty<GameObject>();
    public Text speed = null!;

    protected override void Update()
    {
        int left = Math.Max(0, boards.Length - GameManager.Instance.GameChances);
        for (int i = 0; i < boards.Length; i++) boards[i].SetActive(i < left);
        speed.text = (rider.Speed * 3.6f).ToString("0", CultureInfo.InvariantCulture) + " km/h";
    }
}
