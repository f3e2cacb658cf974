using SummitDrop.Game.Climb;
using SummitDrop.Platform.Animation;

namespace SummitDrop.Game.Scenes.Character;

/// <summary>The climber, built from boxes, and the parts the level controller and the summit need.</summary>
internal sealed record Climber(
    GameObject Root, Animator Animator, rigControl Rig, GameObject Parachute, GameObject Canopy,
    wallDetector Detector, GameObject[] FootParticles, GameObject Blood);
