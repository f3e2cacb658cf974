using SummitDrop.Game.Course;
using SummitDrop.Game.State;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>
/// Gives the scene the sky, fog, ground and far peaks of the environment the course generator chose, in the light of
/// the level's time of day (<see cref="DayTime"/>).
/// </summary>
public sealed class EnvironmentLook : Behaviour
{
    public MeshRenderer ground = null!;
    public MeshRenderer range = null!;
    public Light? sun;

    protected override void Start()
    {
        var gen = EnvironmentGenerator.Instance;
        var p = Palette.All[Math.Clamp(gen?.enviroNum ?? 0, 0, Palette.All.Count - 1)];
        var time = DayTime.For(PlayerPrefs.GetInt(gameConstants.currentLevel));
        time.Light(p).ApplyToScene();
        ground.material = new Material("ground", p.Ground);
        range.mesh = Backdrop.Range(p);
        if (sun != null) time.Place(sun, p);
    }
}
