namespace SummitDrop.Game.Scenes.Ball;

/// <summary>The ball mode's designer values, chosen by playing.</summary>
internal static class BallTuning
{
    public const float Radius = 0.5f;
    public const float Mass = 1f;
    /// <summary>The hop's impulse: about 1.4 m high and just over a second in the air on the flat.</summary>
    public const float JumpPower = 5.2f;
    public const float MaxSpin = 25f;
    /// <summary>Air and rolling losses: a long slope levels off at a pace a player can read.</summary>
    public const float Drag = 0.05f;
    public const float AngularDrag = 0.12f;
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>The track: deck width and thickness, rail height and thickness.</summary>
    public const float DeckWidth = 3.2f;
    public const float DeckThickness = 0.45f;
    public const float RailHeight = 0.5f;
    public const float RailThickness = 0.22f;

    public const float CameraDistance = 7.5f;
    public const float CameraHeight = 3.6f;
    public const float CameraLookAhead = 6f;
}
