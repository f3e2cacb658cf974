using SummitDrop.Game.Modes.Racing;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>
/// One race track: its name, the mode raced on it, its look and scenery, the loop it follows (control points on the
/// ground, driven in order from the first, which is the start and finish line), how wide its road is, and where its
/// checkpoints, pick-ups and obstacles stand (as shares of the lap, with obstacles' sideways offsets in metres).
/// </summary>
internal sealed record TrackRecipe(
    RacingMode Mode,
    string Name,
    string Blurb,
    TrackTheme Theme,
    TrackLook Look,
    Vector2[] Loop,
    float HalfWidth,
    float[] Checkpoints,
    float[] PickUps,
    (float At, float Offset)[] Obstacles,
    int Seed);
