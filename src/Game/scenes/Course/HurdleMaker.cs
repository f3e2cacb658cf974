using SummitDrop.Game.Course;
using SummitDrop.Game.State;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Game.Scenes.Course;

/// <summary>
/// Builds the pieces' hurdles (hidden, as a piece would have them) over the two seconds between the summit and the
/// descent's show of them, a few pieces a frame from the top down: until the summit a course holds none of them, and
/// the frame that shows them then switches them on rather than building thousands at once.
/// </summary>
public sealed class HurdleMaker : Behaviour
{
    public GameObject levelHolder = null!;
    /// <summary>How long the building is spread over; the pieces show their hurdles two seconds after the summit.</summary>
    public float spreadSeconds = 1.5f;
    /// <summary>Pieces still to build, counted from the top of the course; -1 until the summit.</summary>
    int left = -1;

    static GameManager GM => GameManager.Instance;

    protected override void OnEnable()
    {
        GM.MountainClimbedChanged += Heard;
        Heard();
    }

    protected override void OnDisable() => GM.MountainClimbedChanged -= Heard;

    void Heard()
    {
        ReceivesUpdate = false;
        if (!GM.IsMountainClimbed || left == 0) return;
        if (left < 0) left = levelHolder.transform.childCount;
        ReceivesUpdate = true;
    }

    protected override void Update()
    {
        var pieces = levelHolder.transform;
        int budget = Math.Max(1, (int)MathF.Ceiling(pieces.childCount * Time.deltaTime / spreadSeconds));
        for (; budget > 0 && left > 0; budget--)
        {
            left--;
            if (left >= pieces.childCount || pieces.GetChild(left).GetComponent<obstacleHandler>() is not { } piece) continue;
            foreach (var slot in piece.HurdleParent.transform.Children) _ = slot.Children;
        }
        if (left == 0) ReceivesUpdate = false;
    }
}
