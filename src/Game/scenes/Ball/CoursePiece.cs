namespace SummitDrop.Game.Scenes.Ball;

/// <summary>
/// One piece of a ball course, laid from where the previous piece ended, along its heading. Lengths are metres;
/// a drop is how far the piece ends below where it began (negative climbs).
/// </summary>
internal abstract record CoursePiece
{
    /// <summary>A straight stretch of railed track.</summary>
    public sealed record Run(float Length, float Drop = 0f) : CoursePiece;

    /// <summary>A banked curve turning the heading by <paramref name="Degrees"/> (positive turns right).</summary>
    public sealed record Turn(float Degrees, float Radius, float Drop = 0f) : CoursePiece;

    /// <summary>Open air over the water: the ball must hop it from the painted take-off ring.</summary>
    public sealed record Gap(float Length, float Drop = 0f) : CoursePiece;

    /// <summary>A short kicker that lifts the ball off its end.</summary>
    public sealed record Ramp(float Length, float Rise) : CoursePiece;

    /// <summary>A swipe-up gate on a short flat deck: the ball waits in it until the player jumps.</summary>
    public sealed record Gate : CoursePiece;

    /// <summary>
    /// A row of railed tiles, descending by <paramref name="Drop"/>, that fall <paramref name="Delay"/> seconds after the ball
    /// touches them.
    /// </summary>
    public sealed record Tiles(int Count, float TileLength, float Delay, float Drop = 0f, float Spacing = 0.06f) : CoursePiece;

    /// <summary>
    /// A gap crossed on a platform that shuttles between this side and <paramref name="Offset"/> (sideways x, ahead z),
    /// resting <paramref name="Rest"/> seconds at each end and taking <paramref name="Travel"/> between them. With
    /// <paramref name="Holds"/> the platform has a gate of its own that holds the ball while it is carried across.
    /// </summary>
    public sealed record Shuttle(float Length, Vector2 Offset, float Rest, float Travel, bool Holds) : CoursePiece;

    /// <summary>The goal pad at the end of the course.</summary>
    public sealed record Goal : CoursePiece;
}
