namespace SummitDrop.Game.Scenes;

/// <summary>
/// The designer values of the climb, chosen by playing. Gravity is a little stronger than the earth's so a
/// launch feels snappy; with it a pull of half the stick lifts the climber about one patch piece (19.1) and a
/// full pull reaches the speed cap of 25.
/// </summary>
internal static class ClimbTuning
{
    public static readonly Vector3 Gravity = new(0, -12f, 0);
    /// <summary>Launch force factor: the velocity gained is Speed x frame time x pull x step / mass.</summary>
    public const float Speed = 128_400f;
    public const float FallZoneHeight = 7.5f;
    /// <summary>The low landing zone of the descent: entered from above at its top.</summary>
    public const float LandingZoneTop = 13f;
    public const float CameraDistance = 11f;
    public const float CameraHeight = 2.2f;
    public const float CameraLookLift = 3f;
    public const float CameraRotationDamping = 3f;
    public const float CameraHeightDamping = 6f;
}
