using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Character;
using SummitDrop.Game.Scenes.Course;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>
/// The mountain scenery behind the menus: a face of rock with the summit on top, the camp at its foot, the
/// climber waving, far peaks, and a camera drifting slowly round it. Meshes only: no course behaviours run here.
/// </summary>
internal static class Vista
{
    static readonly Material RockMaterial = new("rock", Color.white);

    public static Animator Build(Palette p, Vector3 cameraAt, Vector3 focus, string climberState = "win1")
    {
        p.ApplyToScene();
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(42f, -40f, 0f);
        sun.color = p.Sun;

        var scenery = new GameObject("Scenery");
        CoursePieces.Prepare(p);
        var plan = PatchPlan.Standard[0];
        Parts.Mesh("Camp", scenery.transform,
            CoursePieces.RockMesh(p.Name + "camp", () => throw new InvalidOperationException("camp mesh missing")), RockMaterial);
        for (int i = 0; i < 2; i++)
            Parts.Mesh("Face" + i, scenery.transform,
                CoursePieces.RockMesh(p.Name + PatchPlan.Standard[i].Name, () => throw new InvalidOperationException("patch mesh missing")),
                    RockMaterial,
                new Vector3(0, i * EnvironmentGenerator.PatchHeight, 0));
        Parts.Mesh("Summit", scenery.transform,
            CoursePieces.RockMesh(p.Name + "summit", () => throw new InvalidOperationException("summit mesh missing")), RockMaterial,
            new Vector3(0, 2 * EnvironmentGenerator.PatchHeight, 0));
        Parts.Box("Floor", scenery.transform, new Vector3(0, -0.5f, -60f), new Vector3(420f, 1f, 260f), new Material("ground", p.Ground));
        var range = Parts.Mesh("FarPeaks", scenery.transform, Backdrop.Range(p), new Material("far peaks", Color.white));
        range.transform.localPosition = new Vector3(0, 0, 0);

        var climber = Parts.Node("Climber", scenery.transform, new Vector3(1.6f, 0, -2.6f), new Vector3(0, 200f, 0));
        var (_, animator, _, _, _) = CharacterBuilder.Model(climber.transform);
        animator.Play(climberState);

        var cam = new GameObject("MenuCamera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 420f;
        var drift = cam.AddComponent<VistaCamera>();
        drift.focus = focus;
        drift.home = cameraAt;
        return animator;
    }
}
