using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Character;
using SummitDrop.Game.Scenes.Course;
using SummitDrop.Game.State;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Scenes.Look;

/// <summary>
/// The mountain scenery behind the menus: a face of rock with the summit on top, the camp at its foot, the
/// climber waving, far peaks, and a camera drifting slowly round it. Meshes only: no course behaviours run here.
/// The main menu shows the player's own course this way (<see cref="CurrentCourse"/>).
/// </summary>
internal static class Vista
{
    static readonly Material RockMaterial = new("rock", Color.white);

    /// <summary>How many pieces of a course the vista shows at most; a longer course runs on up into the mist.</summary>
    public const int MaxPieces = 5;

    static readonly IReadOnlyList<(string, float)> DefaultFace = new[]
    {
        (PatchPlan.Standard[0].Name, EnvironmentGenerator.PatchHeight), (PatchPlan.Standard[1].Name, EnvironmentGenerator.PatchHeight),
    };

    /// <summary>
    /// Builds the scenery of palette <paramref name="p"/>; <paramref name="course"/> lists the rock pieces from the
    /// foot up (mesh key and height), else a face of two patches. The summit crowns a course shown whole.
    /// </summary>
    public static Animator Build(Palette p, Vector3 cameraAt, Vector3 focus, string climberState = "win1",
        IReadOnlyList<(string key, float height)>? course = null)
    {
        var time = DayTime.For(PlayerPrefs.GetInt(gameConstants.currentLevel));
        time.Light(p).ApplyToScene();
        var sun = new GameObject("Sun").AddComponent<Light>();
        time.Place(sun, p);

        var scenery = new GameObject("Scenery");
        CoursePieces.Prepare(p);
        Parts.Mesh("Camp", scenery.transform,
            CoursePieces.RockMesh(p.Name + "camp", () => throw new InvalidOperationException("camp mesh missing")), RockMaterial);
        float top = 0f;
        foreach (var (key, height) in course ?? DefaultFace)
        {
            Parts.Mesh("Face", scenery.transform,
                CoursePieces.RockMesh(p.Name + key, () => throw new InvalidOperationException(key + " mesh missing")), RockMaterial,
                new Vector3(0, top, 0));
            top += height;
        }
        if (course == null || course.Count < MaxPieces)
            Parts.Mesh("Summit", scenery.transform,
                CoursePieces.RockMesh(p.Name + "summit", () => throw new InvalidOperationException("summit mesh missing")), RockMaterial,
                new Vector3(0, top, 0));
        Parts.Box("Floor", scenery.transform, new Vector3(0, -0.5f, -60f), new Vector3(420f, 1f, 260f), new Material("ground", p.Ground));
        var range = Parts.Mesh("FarPeaks", scenery.transform, Backdrop.Range(p), new Material("far peaks", Color.white));
        range.GetComponent<MeshRenderer>()!.receiveShadows = false;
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

    /// <summary>
    /// The environment and the first pieces (at most <see cref="MaxPieces"/>) of the course the player is on, read
    /// from the store without drawing anything: the stored environment and layout record where they exist; where a
    /// digit is missing, a wall divisor of 2 and the patch templates in turn.
    /// </summary>
    public static (Palette palette, IReadOnlyList<(string key, float height)> pieces) CurrentCourse()
    {
        var palette = Palette.All[Math.Clamp(PlayerPrefs.GetInt(gameConstants.EnviroNum), 0, Palette.All.Count - 1)];
        int n = Math.Max(1, PlayerPrefs.GetInt(gameConstants.currentLevel)) + 1;
        var record = LayoutRecord.For(n, PatchPlan.Standard.Count, fresh: false, CourseChance.Drawn);
        var pieces = new List<(string, float)>();
        int cave = 0;
        for (int i = 0; i < n && pieces.Count < MaxPieces; i++)
        {
            int d = record.StoredDivisor(i) ?? 2;
            int t = record.StoredTemplate(i) ?? i % PatchPlan.Standard.Count;
            if (EnvironmentGenerator.IsPatch(n, i, d)) pieces.Add((PatchPlan.Standard[t].Name, EnvironmentGenerator.PatchHeight));
            else if (EnvironmentGenerator.NextSpecialIsCave(ref cave)) pieces.Add(("cave", EnvironmentGenerator.CaveHeight));
            else pieces.Add(("wall", EnvironmentGenerator.BreakableWallHeight));
        }
        return (palette, pieces);
    }
}
