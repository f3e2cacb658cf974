using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.State;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Character;

/// <summary>
/// The climber's rope, from its harness down to the bolt at the spot it last climbed from, sagging when slack
/// and drawn tight by a long launch, so each launch's height reads as rope paid out. Each cling places a new
/// bolt; the rope is unclipped at the summit.
/// </summary>
public sealed class ClimbRope : Behaviour
{
    public Rigidbody body = null!;
    public Transform harness = null!;
    public LineRenderer line = null!;
    public Transform bolt = null!;
    const int Points = 14;

    Vector3 anchor, last, drawnAnchor, drawnEnd;
    bool wasKinematic = true, drawnHeld;

    protected override void Start()
    {
        anchor = last = Clip(body.position);
        line.positionCount = Points;
    }

    static Vector3 Clip(Vector3 at) => new(at.X + 0.25f, at.Y + 1.2f, RockFaceBuilder.FaceZ - 0.05f);

    protected override void LateUpdate()
    {
        bool held = body.isKinematic;
        // Leaving the rock clips the rope into the spot just left; each cling remembers its spot for the next launch.
        if (wasKinematic && !held) anchor = last;
        if (!wasKinematic && held) last = Clip(body.position);
        wasKinematic = held;

        bool on = !GameManager.Instance.IsMountainClimbed;
        if (line.enabled != on) line.enabled = on;
        if (bolt.gameObject.activeSelf != on) bolt.gameObject.SetActive(on);
        if (!on) return;

        var end = harness.position;
        // A rope at rest (the climber holding still) is left as it is.
        if (anchor == drawnAnchor && end == drawnEnd && held == drawnHeld) return;
        drawnAnchor = anchor;
        drawnEnd = end;
        drawnHeld = held;
        bolt.position = anchor;
        float length = Vector3.Distance(anchor, end);
        float sag = MathF.Min(1.2f, 0.25f + length * 0.06f) * (held ? 1f : 0.35f);
        for (int i = 0; i < Points; i++)
        {
            float t = i / (Points - 1f);
            var p = Vector3.Lerp(anchor, end, t);
            // The slack hangs away from the face and down.
            line.SetPosition(i, p + new Vector3(0, -sag * 4f * t * (1 - t), -0.25f * sag * 4f * t * (1 - t)));
        }
    }
}
