using SummitDrop.Game.Course;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>Gives the scene the sky, fog, ground and far peaks of the environment the course generator chose.</summary>
public sealed class EnvironmentLook : Behaviour
{
    public MeshRenderer ground = null!;
    public MeshRenderer range = null!;
    public Light? sun;

    protected override void Start()
    {
        var gen = EnvironmentGenerator.Instance;
        var p = Palette.All[Math.Clamp(gen?.enviroNum ?? 0, 0, Palette.All.Count - 1)];
        p.ApplyToScene();
        ground.material = new Material("ground", p.Ground);
        range.mesh = Backdrop.Range(p);
        if (sun != null) sun.color = p.Sun;
    }
}
