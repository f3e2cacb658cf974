/*
 * Each piece method builds from the cursor at along the heading, then moves at to its far end, so
 * pieces join in the order they are called. What play needs later (gates, tiles, shuttles, lamps,
 * the goal and the ball's start) is collected in course. Gate also leaves its trigger in lastGate,
 * where the next Shuttle hangs a lamp. Gate and Goal lay their decks through Segment, while Tiles
 * and Shuttle place their own parts and call AddPath themselves.
 */
using SummitDrop.Game.Modes.Ball;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;

namespace SummitDrop.Game.Scenes.Ball;

internal sealed partial class CourseBuilder
{
    /// <summary>A short deck leaning just enough to set a released ball rolling, with the gate arch over it.</summary>
    void Gate()
    {
        // The length is measured along the heading, so the fall is length times the slope's
        // tangent: 4 long at 5 degrees would drop 0.35.
        float drop = GateLength * MathF.Tan(GateSlope * Mathf.Deg2Rad);
        var to = at + Heading * GateLength - Vector3.UnitY * drop;
        var rotation = Segment("GateDeck" + pieceNumber, at, to, 0f, 0f);
        var middle = Vector3.Lerp(at, to, 0.5f);
        // The ball is held where it first touches the volume: under the arch.
        var hold = Vector3.Lerp(at, to, 0.5f + HoldAhead / GateLength);
        // Only the first gate sets the start, so this must run before the gate is added to the
        // list. The point is 0.2 past the deck's middle, raised by the radius so the ball rests on
        // the deck.
        if (course.gates.Count == 0) course.ballStart = Vector3.Lerp(at, to, 0.5f + 0.2f / GateLength) + Vector3.UnitY * BallTuning.Radius;
        var gate = GateTrigger("Gate" + pieceNumber, hold, rotation, root);
        CourseProps.Arch(root, middle, rotation, theme);
        course.gates.Add(gate.GetComponent<swipeUpTutorial>()!);
        // A ferry's own gate is not stored here by Shuttle, so lastGate still means a gate on the
        // track.
        lastGate = gate;
        at = to;
    }

    /// <summary>The volume that holds the ball: on the ignore-raycast layer, so the ground ray never takes it for ground.</summary>
    static GameObject GateTrigger(string name, Vector3 deckTop, Quaternion rotation, Transform parent)
    {
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var go = new GameObject(name, parent) { layer = CourseProps.TriggerLayer };
        // Half the volume's height of 1.6, measured along the deck's normal, so its base sits on
        // the deck even on a slope.
        go.transform.SetPositionAndRotation(deckTop + up * 0.8f, rotation);
        var c = go.AddComponent<BoxCollider>();
        c.isTrigger = true;
        c.size = new Vector3(W, 1.6f, 0.5f);
        go.AddComponent<swipeUpTutorial>();
        return go;
    }

    void Tiles(CoursePiece.Tiles plan)
    {
        // With 4 tiles of length 2, spacing 0.5 and a drop of 1, the pitch is 2.5 and the run 10.
        // The sloping line is then about 10.05 long, so tiles start every 2.51 along it. The last
        // spacing falls after the last tile, leaving a gap before the next piece.
        float pitch = plan.TileLength + plan.Spacing;
        float run = plan.Count * pitch;
        var end = at + Heading * run - Vector3.UnitY * plan.Drop;
        var along = Vector3.Normalize(end - at);
        var rotation = Rotation.Euler(MathF.Asin(plan.Drop / (end - at).Length()) * Mathf.Rad2Deg, yaw, 0f);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float step = (end - at).Length() / plan.Count;
        for (int i = 0; i < plan.Count; i++)
        {
            // Half a tile forward and half the thickness down, so the tile's top face, not its
            // middle, lies on the path.
            var center = at + along * (i * step + plan.TileLength / 2f) - up * (T / 2f);
            course.tiles.Add(CourseProps.FallingTile($"Tile{pieceNumber}.{i}", root, center, rotation, new Vector3(W, T, plan.TileLength),
                plan.Delay, theme));
        }
        lowestDeck = MathF.Min(lowestDeck, end.Y);
        AddPath(at, end);
        at = end;
    }

    /// <summary>
    /// A platform shuttling over a gap. A bridge rests in the gap at end 0 and slides aside; a ferry meets the track
    /// at end 0, holds the ball in a gate of its own and carries it to end 1, where the track goes on.
    /// </summary>
    void Shuttle(CoursePiece.Shuttle plan)
    {
        var rotation = Rotation.Euler(0f, yaw, 0f);
        var start = at;
        var endA = at + Heading * (plan.Length / 2f);
        // Offset.X is sideways and Offset.Y is forward along the heading, not height, so the
        // platform stays level.
        var endB = endA + Right * plan.Offset.X + Heading * plan.Offset.Y;
        var platform = new GameObject((plan.Holds ? "Ferry" : "Bridge") + pieceNumber, root);
        platform.transform.SetPositionAndRotation(endA, rotation);
        var shuttle = platform.AddComponent<ShuttlePlatform>();
        shuttle.endA = endA;
        shuttle.endB = endB;
        shuttle.rest = plan.Rest;
        shuttle.travel = plan.Travel;
        course.shuttles.Add(shuttle);

        // Leaves 0.05 free at each end, so the moving platform doesn't scrape the track.
        float length = plan.Length - 0.1f;
        LocalSolid("Deck", platform.transform, -Vector3.UnitY * (T / 2f), new Vector3(W, T, length));
        // Each rail reaches from the deck's underside (-T) up to RailH, which closes the side of
        // the deck as well.
        foreach (int s in new[] { -1, 1 })
            LocalSolid(s < 0 ? "RailL" : "RailR", platform.transform, new Vector3(s * (W + RailT) / 2f, (RailH - T) / 2f, 0f),
                new Vector3(RailT, RailH + T, length));
        CourseProps.PlatformLook(platform.transform, new Vector3(W, T, length), theme);
        var carrier = new GameObject("Carrier", platform.transform) { layer = CourseProps.TriggerLayer };
        carrier.transform.localPosition = Vector3.UnitY * 0.7f;
        var volume = carrier.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(W, 1.4f, length);
        carrier.AddComponent<makeChild>();

        // The lamp on the track's gate watches end 0, and is skipped when no gate came before. The
        // distance is what the ball must cover from the track's edge: to the ferry's gate, 0.1 of
        // the length past its middle, or right over a bridge plus 1. For a length of 5 that is 3
        // or 6.
        if (lastGate != null)
            course.lamps.Add(CourseProps.Lamp(lastGate.transform, shuttle, 0, ball, Marker(root, "CrossingStart", start),
                plan.Holds ? plan.Length * 0.6f : plan.Length + 1f));
        if (plan.Holds)
        {
            var gate = GateTrigger("FerryGate", Vector3.Zero, Quaternion.Identity, platform.transform);
            // GateTrigger sets a world pose, but this gate rides on the platform, so its pose is
            // set again in local terms.
            gate.transform.localPosition = new Vector3(0f, 0.8f, plan.Length * 0.1f);
            gate.transform.localRotation = Quaternion.Identity;
            CourseProps.Arch(platform.transform, new Vector3(0f, 0f, plan.Length * 0.1f - HoldAhead), Quaternion.Identity, theme);
            course.gates.Add(gate.GetComponent<swipeUpTutorial>()!);
            // This lamp watches end 1, where the ball rolls off. From the gate to the platform's
            // far edge is 0.4 of the length, plus 1 to be clear of it.
            course.lamps.Add(CourseProps.Lamp(gate.transform, shuttle, 1, ball, gate.transform, plan.Length * 0.4f + 1f));
            AddPath(start, endA);
            AddPath(endA, endB);
            // The track goes on from the platform's far edge at end 1. With length 4 and a forward
            // offset of 10, the middles are at 2 and 12 and the next piece starts at 14.
            at = endB + Heading * (plan.Length / 2f);
            AddPath(endB, at);
        }
        else
        {
            // A bridge at rest fills the gap, so the path runs straight over and end 1 plays no
            // part in it.
            at += Heading * plan.Length;
            AddPath(start, at);
        }
    }

    static Transform Marker(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        return go.transform;
    }

    /// <summary>The goal pad: a deck with a soft wall at its end and the goal arch over it.</summary>
    void Goal()
    {
        const float length = 9f;
        var to = at + Heading * length;
        var rotation = Segment("GoalDeck", at, to, 0f, 0f);
        // Centred 0.6 up and 1.6 high, the wall runs from 0.2 below the deck's top to 1.4 above
        // it, leaving no slit at its foot. The drawn box below repeats these numbers and must
        // change with them.
        Solid("GoalWall", to + Vector3.UnitY * 0.6f, new Vector3(W + 2f * RailT, 1.6f, 0.4f), rotation);
        mesh.Box(to + Vector3.UnitY * 0.6f, new Vector3(W + 2f * RailT, 1.6f, 0.4f), rotation, theme.Rail.Scaled(0.8f), theme.RailStripe);
        // At 0.45 of 9 the goal stands 4.05 in, which leaves the ball nearly 5 to roll on before
        // the wall.
        course.goal = CourseProps.Goal(root, Vector3.Lerp(at, to, 0.45f), rotation, theme).transform;
        at = to;
    }
}
