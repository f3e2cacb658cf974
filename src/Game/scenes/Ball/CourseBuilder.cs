using SummitDrop.Game.Modes.Ball;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>
/// Lays a course plan piece by piece from a cursor (the middle of the deck's top where the next piece begins, and
/// the heading): solid decks and rails as invisible box colliders with their looks merged into one mesh, and the
/// moving and behaving parts (gates, tiles, shuttles, the goal) as objects of their own.
/// </summary>
internal sealed partial class CourseBuilder
{
    readonly Transform root;
    readonly BallCourse course;
    readonly BallTheme theme;
    readonly TrackMesh mesh;
    readonly Rigidbody ball;
    Vector3 at;
    float yaw;
    float lowestDeck = float.MaxValue;
    /// <summary>The gate laid last, which a shuttle right after it gives a go lamp.</summary>
    GameObject? lastGate;
    int pieceNumber;

    const float W = BallTuning.DeckWidth, T = BallTuning.DeckThickness, RailH = BallTuning.RailHeight, RailT = BallTuning.RailThickness;
    /// <summary>Each deck reaches this far past its ends, so joints have no seams.</summary>
    const float Overlap = 0.08f;
    /// <summary>The hop's painted ring lies this far before a gap's edge.</summary>
    const float TakeOffBack = 1f;
    /// <summary>Decks of a curve lean in this much.</summary>
    const float Bank = 10f;
    const float GateLength = 4f, GateSlope = 5f;
    /// <summary>A gate's volume lies this far past its arch, so the ball it holds sits under the arch.</summary>
    const float HoldAhead = 0.7f;

    CourseBuilder(Transform root, BallCourse course, Rigidbody ball)
    {
        this.root = root;
        this.course = course;
        this.ball = ball;
        theme = course.plan.Theme;
        mesh = new TrackMesh(theme);
        at = new Vector3(0f, course.plan.StartHeight, 0f);
    }

    /// <summary>Builds the plan's course under a new object named "Course" and returns what it holds.</summary>
    public static BallCourse Build(CoursePlan plan, Rigidbody ball)
    {
        var go = new GameObject("Course");
        var course = go.AddComponent<BallCourse>();
        course.plan = plan;
        var b = new CourseBuilder(go.transform, course, ball);
        foreach (var piece in plan.Pieces) b.Lay(piece);
        b.Finish();
        return course;
    }

    Vector3 Heading => HeadingAt(yaw);
    Vector3 Right => new(MathF.Cos(yaw * Mathf.Deg2Rad), 0f, -MathF.Sin(yaw * Mathf.Deg2Rad));
    static Vector3 HeadingAt(float degrees) => new(MathF.Sin(degrees * Mathf.Deg2Rad), 0f, MathF.Cos(degrees * Mathf.Deg2Rad));

    void Lay(CoursePiece piece)
    {
        pieceNumber++;
        switch (piece)
        {
            case CoursePiece.Run r: Straight(r.Length, r.Drop); break;
            case CoursePiece.Turn t: Curve(t.Degrees, t.Radius, t.Drop); break;
            case CoursePiece.Ramp r: Straight(r.Length, -r.Rise, lip: true); break;
            case CoursePiece.Gap g: Gap(g.Length, g.Drop); break;
            case CoursePiece.Gate: Gate(); break;
            case CoursePiece.Tiles t: Tiles(t); break;
            case CoursePiece.Shuttle s: Shuttle(s); break;
            case CoursePiece.Goal: Goal(); break;
            default: throw new ArgumentException($"no way to lay {piece}");
        }
        if (piece is not CoursePiece.Gate) lastGate = null;
    }

    void Straight(float length, float drop, bool lip = false)
    {
        var to = at + Heading * length - Vector3.UnitY * drop;
        Segment("Run" + pieceNumber, at, to, 0f, extraLength: 0f);
        if (lip) Marking("RampEdge", to - Heading * 0.6f, yaw, 0.6f, 1.2f, theme.RailStripe, 24);
        at = to;
    }

    void Curve(float degrees, float radius, float drop)
    {
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(degrees) / 10f));
        float step = degrees / steps;
        float chord = 2f * radius * MathF.Sin(MathF.Abs(step) * Mathf.Deg2Rad / 2f);
        // Straight decks round a bend leave wedges open on the outside; longer decks close them.
        float extra = W * MathF.Tan(MathF.Abs(step) * Mathf.Deg2Rad / 2f);
        for (int i = 0; i < steps; i++)
        {
            yaw += step / 2f;
            var to = at + Heading * chord - Vector3.UnitY * (drop / steps);
            // The lean eases in and out, so the decks either side of the curve meet it nearly level.
            float lean = Bank * MathF.Sin(MathF.PI * (i + 0.5f) / steps);
            Segment($"Turn{pieceNumber}.{i}", at, to, -MathF.Sign(degrees) * lean, extra);
            at = to;
            yaw += step / 2f;
        }
    }

    void Gap(float length, float drop)
    {
        var ring = Marking("TakeOff", at - Heading * TakeOffBack, yaw, 0.85f, 0.85f, Color.Hex("#ff8c42"), 40);
        course.takeOffs.Add(ring.transform);
        at += Heading * length - Vector3.UnitY * drop;
        Marking("Landing", at + Heading * 1.6f, yaw, 1.2f, 1.6f, Color.white, 40);
    }

    /// <summary>
    /// A straight deck from <paramref name="from"/> to <paramref name="to"/> (tops of the deck's middle), leant by
    /// <paramref name="roll"/> degrees, with a rail on each side; its centre line goes into the path.
    /// </summary>
    Quaternion Segment(string name, Vector3 from, Vector3 to, float roll, float extraLength)
    {
        var d = to - from;
        float length = d.Length();
        float segmentYaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        float pitch = MathF.Asin(Math.Clamp(-d.Y / length, -1f, 1f)) * Mathf.Rad2Deg;
        var rotation = Rotation.Euler(pitch, segmentYaw, roll);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var side = Vector3.Transform(Vector3.UnitX, rotation);
        var mid = (from + to) / 2f;
        float full = length + 2f * Overlap + extraLength;

        var deckCenter = mid - up * (T / 2f);
        var deckSize = new Vector3(W, T, full);
        Solid(name, deckCenter, deckSize, rotation);
        mesh.Deck(deckCenter, deckSize, rotation);
        foreach (int s in new[] { -1, 1 })
        {
            var railCenter = mid + side * (s * (W + RailT) / 2f) + up * ((RailH - T) / 2f);
            var railSize = new Vector3(RailT, RailH + T, full);
            Solid(name + (s < 0 ? "RailL" : "RailR"), railCenter, railSize, rotation);
            mesh.Rail(railCenter, railSize, rotation);
        }
        lowestDeck = MathF.Min(lowestDeck, MathF.Min(from.Y, to.Y));
        AddPath(from, to);
        if (length > 6f || pieceNumber % 2 == 0) pillarsAt.Add(mid - up * T);
        return rotation;
    }

    readonly List<Vector3> pillarsAt = new();

    void AddPath(Vector3 from, Vector3 to)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(from, to)));
        var lift = Vector3.UnitY * BallTuning.Radius;
        for (int i = course.path.Count == 0 ? 0 : 1; i <= n; i++) course.path.Add(Vector3.Lerp(from, to, (float)i / n) + lift);
    }

    /// <summary>An invisible solid box of the track.</summary>
    void Solid(string name, Vector3 center, Vector3 size, Quaternion rotation)
    {
        var go = new GameObject(name, root);
        go.transform.SetPositionAndRotation(center, rotation);
        go.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>An invisible solid box of a moving part, placed in the part's own space.</summary>
    static void LocalSolid(string name, Transform parent, Vector3 localCenter, Vector3 size)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = localCenter;
        go.AddComponent<BoxCollider>().size = size;
    }

    /// <summary>A painted ellipse lying on the deck (drawn by its <see cref="circleDraw"/>).</summary>
    GameObject Marking(string name, Vector3 deckTop, float headingDegrees, float across, float along, Color colour, int segments,
        Transform? parent = null)
    {
        var go = new GameObject(name, parent ?? root);
        go.transform.SetPositionAndRotation(deckTop + Vector3.UnitY * 0.04f, Rotation.Euler(0f, headingDegrees, 0f));
        var line = go.AddComponent<LineRenderer>();
        line.widthMultiplier = 0.2f;
        line.color = colour;
        line.material = new Material("marking", colour) { unlit = true };
        var ellipse = go.AddComponent<circleDraw>();
        ellipse.segments = segments;
        ellipse.xradius = across;
        ellipse.yradius = along;
        return go;
    }

    void Finish()
    {
        course.seaLevel = lowestDeck - course.plan.SeaBelow;
        foreach (var p in pillarsAt) mesh.Pillar(p, course.seaLevel);
        Parts.Mesh("TrackLook", root, mesh.Build(), new Material("track", Color.white));
        Seascape.Build(root, course);
    }
}
