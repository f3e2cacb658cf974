using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Course;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.Tests.Support;
using SummitDrop.Platform.Chance;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Storage;

namespace SummitDrop.Game.Tests.Course;

internal static class CourseBuild
{
    /// <summary>A climb scene at <paramref name="level"/>; the store may hold a record and <c>levelRestarted</c> picks the mode.</summary>
    public static GameHost Open(int level, int levelRestarted, IRandomSource? random = null, string? divisors = null,
        string? templates = null, int? enviroNum = null)
    {
        var g = new GameHost(s =>
        {
            s.Int("currentLevel", level).Int("Level", level).Int("levelRestarted", levelRestarted);
            if (divisors != null) s.Text("CaveAndBreakablePatches", divisors);
            if (templates != null) s.Text("patchNo", templates);
            if (enviroNum is int e) s.Int("EnviroNum", e);
        }, random: random);
        g.Open(2);
        return g;
    }

    public static Transform Holder => EnvironmentGenerator.Instance!.levelHolder.transform;

    /// <summary>Every child of the level holder, in order, with the template its rock came from (patch pieces only).</summary>
    public static List<CoursePiece> Pieces()
    {
        var list = new List<CoursePiece>();
        foreach (var child in Holder.Children)
        {
            string? template = null;
            if (child.gameObject.CompareTag("patch"))
                template = child.GetComponent<MeshRenderer>()?.mesh?.name;
            list.Add(new CoursePiece(child.gameObject.name, child.position.Y, template));
        }
        return list;
    }

    /// <summary>The rock mesh name of patch template <paramref name="t"/> in environment <paramref name="env"/>.</summary>
    public static string TemplateName(int env, int t) => Palette.All[env].Name + PatchPlan.Standard[t].Name;

    public static string Divisors => PlayerPrefs.GetString("CaveAndBreakablePatches");
    public static string Templates => PlayerPrefs.GetString("patchNo");
}
