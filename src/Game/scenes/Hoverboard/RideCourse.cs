namespace SummitDrop.Game.Scenes.Hoverboard;

/// <summary>The ride's course as it was built: its road's line and its plan (the camera and the tests read them).</summary>
public sealed class RideCourse : Behaviour
{
    internal RidePath Path { get; set; } = null!;
    internal RidePlan Plan { get; set; } = null!;
}
