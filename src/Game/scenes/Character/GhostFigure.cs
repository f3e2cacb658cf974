using SummitDrop.Game.Climb;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Character;

/// <summary>
/// The ghost's figure: the climber's model alone (no body, no collider, no game behaviours but the ghost's own), in
/// one pale translucent glow, without the rim shells or a shadow, so it reads at once as a shade of a run, not a
/// second player.
/// </summary>
internal static class GhostFigure
{
    static readonly Material Shade = new("ghost", Color.Hex("#a8e4ff").WithAlpha(0.42f))
    {
        transparent = true,
        emission = Color.Hex("#3a7fa8"),
    };

    public static GhostClimber Build(Vector3 position)
    {
        var root = new GameObject("Ghost");
        root.transform.position = position;
        var (_, animator, parachute, _, _) = CharacterBuilder.Model(root.transform);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.gameObject.name == "Rim")
            {
                r.gameObject.SetActive(false);
                continue;
            }
            r.material = Shade;
            r.castsShadow = false;
        }
        var ghost = root.AddComponent<GhostClimber>();
        ghost.animator = animator;
        ghost.parachute = parachute;
        return ghost;
    }
}
