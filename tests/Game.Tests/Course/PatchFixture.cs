using SummitDrop.Game.Course;

namespace SummitDrop.Game.Tests.Course;

/// <summary>
/// A bare patch piece: the obstacle handler with its three groups (three power-ups, three snow spots, six
/// hurdle slots of two variants), everything hidden, as the course templates build it.
/// </summary>
internal sealed class PatchFixture
{
    public readonly obstacleHandler Handler;
    public PatchFixture(string name = "Patch", int powerUps = 3)
    {
        var root = new GameObject(name) { tag = "patch" };
        var powers = Group("PowerUps", root.transform, powerUps);
        var snow = Group("SnowSpots", root.transform, 3);
        var hurdles = new GameObject("Hurdles", root.transform);
        for (int s = 0; s < 6; s++) Group("Slot" + s, hurdles.transform, 2);
        Handler = root.AddComponent<obstacleHandler>();
        Handler.PowerUpParent = powers;
        Handler.snowParent = snow;
        Handler.HurdleParent = hurdles;
    }

    static GameObject Group(string name, Transform parent, int children)
    {
        var g = new GameObject(name, parent);
        for (int i = 0; i < children; i++) new GameObject(name + "Child" + i, g.transform).SetActive(false);
        return g;
    }

    static List<int> Shown(GameObject group)
        => Enumerable.Range(0, group.transform.childCount).Where(i => group.transform.GetChild(i).gameObject.activeSelf).ToList();

    public List<int> PowerUpsShown => Shown(Handler.PowerUpParent);
    public List<int> SnowShown => Shown(Handler.snowParent);

    /// <summary>Slot index and variant of every hurdle shown.</summary>
    public List<(int slot, int variant)> HurdlesShown
    {
        get
        {
            var list = new List<(int, int)>();
            for (int s = 0; s < Handler.HurdleParent.transform.childCount; s++)
                foreach (int v in Shown(Handler.HurdleParent.transform.GetChild(s).gameObject)) list.Add((s, v));
            return list;
        }
    }

    /// <summary>A course of <paramref name="count"/> pieces created bottom to top, as the generator does.</summary>
    public static List<PatchFixture> Course(int count) => Enumerable.Range(1, count).Select(i => new PatchFixture("Patch" + i)).ToList();
}
