namespace SummitDrop.Game.Scenes.Climb;

/// <summary>
/// The designer values of the climb, chosen by playing. Gravity is a little stronger than the earth's so a
/// launch feels snappy; with it a pull of half the stick lifts the climber about one patch piece (19.1) and a
/// full pull reaches the speed cap of 25.
/// Measured headless (the same at any frame rate: the push is reckoned over one 60 fps frame and the speed cap
/// holds after every physics step): a third of a pull lifts 8.3, a half pull 18.9, three quarters and more
/// 26.4 to 26.6 (capped). Level 1 (top trigger at 44.8) takes two full pulls (about 3 s) or three half pulls (about
/// 5 s) of its 37.5 s.
/// </summary>
internal static class ClimbTuning
{
    public static readonly Vector3 Gravity = new(0, -12f, 0);
    /// <summary>Launch force factor: the velocity gained is Speed x (1/60 s) x pull x step / mass.</summary>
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
