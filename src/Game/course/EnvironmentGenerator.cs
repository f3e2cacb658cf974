using SummitDrop.Game.State;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Course;

/// <summary>
/// Builds the rock face when the play scene starts: a start piece, stored level + 1 course pieces (patch
/// pieces, breakable walls and now and then a cave) and the summit piece, stacked under the level holder.
/// A fresh build records every choice, a digit per piece, so that a replay rebuilds the same face.
/// </summary>
public sealed class EnvironmentGenerator : Behaviour
{
    public const float PatchHeight = 19.1f;
    public const float BreakableWallHeight = 8.25f;
    public const float CaveHeight = 14.65f;

    public EnviromentData[] environmentDataHolder = Array.Empty<EnviromentData>();
    public GameObject levelHolder = null!;
    public float patchDistance;
    public int enviroNum;
    public int patchNum;
    public int breakPatchNum;

    public static EnvironmentGenerator? Instance;

    /// <summary>How this course makes its choices (its seed), set as the generator starts; the pieces' passes use it too.</summary>
    public CourseChance Chance { get; private set; } = CourseChance.Drawn;

    internal static void ResetForTests() => Instance = null;

    static bool FreshBuild => PlayerPrefs.GetInt(gameConstants.levelRestarted) == 1;

    protected override void Start()
    {
        Instance = this;
        patchNum = 0;
        breakPatchNum = 0;
        patchDistance = 0f;
        Chance = CourseChance.ForBuild(FreshBuild);
        selectEnvironment();
        GenerateEnviro();
    }

    public void selectEnvironment()
    {
        int stored = PlayerPrefs.GetInt(gameConstants.EnviroNum);
        if (Chance.IsSeeded)
        {
            // A seeded course's environment is its seed's, on a replay too; the record is kept in line with it.
            enviroNum = Chance.Pick(CourseDecision.Environment, 0, 0, environmentDataHolder.Length);
            if (stored != enviroNum || !PlayerPrefs.HasKey(gameConstants.EnviroNum)) PlayerPrefs.SetInt(gameConstants.EnviroNum, enviroNum);
            return;
        }
        // A replay keeps its environment; a fresh build, or a stored index this build does not have, draws one.
        if (FreshBuild || stored < 0 || stored >= environmentDataHolder.Length)
        {
            enviroNum = Random.Range(0, environmentDataHolder.Length);
            PlayerPrefs.SetInt(gameConstants.EnviroNum, enviroNum);
        }
        else
        {
            enviroNum = stored;
        }
    }

    /// <summary>
    /// Whether piece <paramref name="i"/> of an <paramref name="n"/>-piece course with wall divisor <paramref name="d"/>
    /// is a patch piece; otherwise its index is a special slot (a breakable wall or a cave).
    /// </summary>
    public static bool IsPatch(int n, int i, int d) => n / 4 + n / 10 == 0 || i == 0 || i % d != 0;

    /// <summary>
    /// Advances the cave counter <paramref name="cave"/> (0 at the start of a course) for the next special slot and
    /// says whether that slot is a cave piece: the third special slot, then every fourth.
    /// </summary>
    public static bool NextSpecialIsCave(ref int cave)
    {
        if (cave >= 3)
        {
            cave = 0;
            return false;
        }
        cave++;
        return cave == 3;
    }

    public void GenerateEnviro()
    {
        var env = environmentDataHolder[enviroNum];
        var holder = levelHolder.transform;
        env.levelStart.Instantiate(Vector3.Zero, Quaternion.Identity, holder);

        int n = PlayerPrefs.GetInt(gameConstants.currentLevel) + 1;
        var layout = LayoutRecord.For(n, env.levelPatches.Length, FreshBuild, Chance);
        int cave = 0;
        for (int i = 0; i < n; i++)
        {
            int d = layout.Divisor(i);
            int t = layout.Template(i);
            if (IsPatch(n, i, d))
            {
                patchNum++;
                Place(env.levelPatches[t], holder).name = "Patch" + patchNum;
                patchDistance += PatchHeight;
                continue;
            }
            if (NextSpecialIsCave(ref cave))
            {
                Place(env.cavePatch, holder);
                patchDistance += CaveHeight;
                continue;
            }
            PlaceBreakableWall(env, holder, i);
        }
        layout.Save();
        Place(env.levelEnd, holder);
    }

    GameObject Place(Template template, Transform holder)
        => template.Instantiate(new Vector3(0f, patchDistance, 0f), Quaternion.Identity, holder);

    void PlaceBreakableWall(EnviromentData env, Transform holder, int i)
    {
        breakPatchNum++;
        Place(env.breakableWall, holder).name = "breakablepatch" + breakPatchNum;
        // Two walls in a row: the piece below them shows its first power-up, whatever its own rule says.
        if (i + 1 < holder.childCount && i - 1 >= 0
            && holder.GetChild(i).gameObject.name.Contains("breakablepatch")
            && holder.GetChild(i + 1).gameObject.name.Contains("breakablepatch"))
        {
            var handler = holder.GetChild(i - 1).GetComponent<obstacleHandler>();
            if (handler != null) handler.activePowerForBreakablePatch = true;
        }
        patchDistance += BreakableWallHeight;
    }
}
