using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Ball;

/// <summary>
/// A signal lamp by a gate: green while a ball set off now, at the pace it was held at, would find the shuttle
/// ahead resting where it needs it for the whole crossing; red otherwise. The player jumps on green.
/// </summary>
internal sealed class GoLamp : Behaviour
{
    public ShuttlePlatform shuttle = null!;
    /// <summary>The shuttle's end the crossing needs (0 where it meets the track before it, 1 the far one).</summary>
    public int end;
    public Rigidbody ball = null!;
    /// <summary>Where the crossing starts (it may ride on the shuttle), and how long it is.</summary>
    public Transform crossingStart = null!;
    public float crossingLength;
    public MeshRenderer bulb = null!;
    public Material go = null!, stop = null!;

    /// <summary>A ball held slower than this still sets off at this pace (the hop and the slope get it going).</summary>
    const float SlowestPace = 1.5f;
    const float Margin = 0.25f;

    public bool IsGreen { get; private set; }

    protected override void Update()
    {
        float pace = MathF.Max(SlowestPace, Horizontal(ball.velocity).Length());
        float arrive = Horizontal(crossingStart.position - ball.position).Length() / pace;
        IsGreen = shuttle.RestsThrough(end, MathF.Max(0f, arrive - Margin), arrive + crossingLength / pace + Margin);
        bulb.material = IsGreen ? go : stop;
    }

    static Vector3 Horizontal(Vector3 v) => new(v.X, 0f, v.Z);
}
