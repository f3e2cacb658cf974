using SummitDrop.Platform.Diagnostics;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Modes.Racing;

/// <summary>
/// A line across the track; as the finish line it writes a log line when the player crosses it. The other roles do nothing.
/// </summary>
public sealed class G8_FinishLine : Behaviour
{
#pragma warning disable CS8981 // the game's own names, all in lower case
    public enum finishType { finishLine = 0, reseter = 1, midline = 2, postFinish = 3 }
#pragma warning restore CS8981

    public finishType colType;

    protected override void OnTriggerEnter(Collider other)
    {
        if (colType == finishType.finishLine && other.CompareTag("Player")) Log.Info("Finsih Point");
    }
}
