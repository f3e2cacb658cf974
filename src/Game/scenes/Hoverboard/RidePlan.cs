using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.Scenes.Missions;

namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>
/// A ride's course: its light and colours, the road's line through its control points, how wide the road and the
/// ground under it are, what lies beside it, where the checkpoints stand (metres along the road), the rocks
/// (metres along, metres to the right of the centre, size), the water gaps to jump (centre and half length), the
/// traffic, where the rails start to bite (the point past which brushing them is a crash), and the far peaks round
/// it.
/// </summary>
internal sealed record RidePlan(
    string Key, SiteMood Mood, RideLook Look, Vector2[] Controls, float RoadHalfWidth, float GroundHalfWidth, RideEdge Edge,
    float[] Checkpoints, (float at, float side, float size)[] Rocks, (float at, float half)[] Gaps, CarLane[] Traffic,
    float RailsBiteAt, Palette Horizon)
{
    /// <summary>Where the canyon's standing rock stands in the middle of the road, a little past the point where the rails bite.</summary>
    public float MesaAt => RailsBiteAt + 36f;
}
