using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;

namespace SummitDrop.Game.Scenes.Course;

/// <summary>
/// The course templates of one environment: start camp, patch pieces, breakable wall, cave and summit. Rock
/// meshes are built once per environment and shared by every copy; colliders mark what the climber's
/// forward look finds (rock "Wall", gaps "space", power-ups "Power", breakable rock "hurdle1").
/// </summary>
internal static class CoursePieces
{
    static readonly Dictionary<string, EnviromentData> environments = new();
    static readonly SharedMeshes meshes = new();
    static readonly Material RockMaterial = new("rock", Color.white);

    public static EnviromentData For(Palette p)
    {
        lock (environments)
        {
            if (environments.TryGetValue(p.Name, out var data)) return data;
            data = new EnviromentData
            {
                levelStart = new Template(p.Name + "Start", () => SummitPieces.Camp(p)),
                levelEnd = new Template(p.Name + "Summit", () => SummitPieces.Summit(p)),
                breakableWall = new Template(p.Name + "BreakableWall", () => BreakableWall(p)),
                cavePatch = new Template(p.Name + "Cave", () => Cave(p)),
                levelPatches = PatchPlan.Standard.Select(plan => new Template(p.Name + plan.Name, () => Patch(p, plan))).ToArray(),
            };
            environments[p.Name] = data;
            return data;
        }
    }

    internal static Mesh RockMesh(string key, Func<Mesh> build) => meshes.Get(key, build);

    /// <summary>Builds every mesh of an environment now (scene loading does this ahead of the first frame).</summary>
    public static void Prepare(Palette p)
    {
        foreach (var plan in PatchPlan.Standard) PatchMesh(p, plan);
        RockMesh(p.Name + "wall", () => WallMesh(p));
        RockMesh(p.Name + "cave", () => CaveMesh(p));
        SummitPieces.Prepare(p);
    }

    static Mesh PatchMesh(Palette p, PatchPlan plan)
        => RockMesh(p.Name + plan.Name,
            () => RockFaceBuilder.Patch(p, EnvironmentGenerator.PatchHeight, plan.Cells, plan.Seed, p.Name + plan.Name));

    static readonly string[] CellNames = Enumerable.Range(0, 16).Select(i => "Cell" + i).ToArray();

    /// <summary>
    /// Colliders along the climbing line tagged by what the cells offer: one per run of like cells (the climber's look
    /// ahead only reads the tag of what it meets, and a run of touching boxes meets it just as one box does).
    /// </summary>
    public static void LineColliders(Transform parent, IReadOnlyList<FaceCell> cells, float height)
    {
        float h = height / cells.Count;
        for (int start = 0; start < cells.Count;)
        {
            int end = start + 1;
            while (end < cells.Count && cells[end] == cells[start]) end++;
            float run = (end - start) * h;
            Parts.Collider(start < CellNames.Length ? CellNames[start] : "Cell" + start, parent,
                new Vector3(0, start * h + run / 2, RockFaceBuilder.FaceZ + 0.15f),
                new Vector3(RockFaceBuilder.LineHalfWidth * 2, run, 0.3f), cells[start] == FaceCell.Wall ? "Wall" : "space");
            start = end;
        }
    }

    static GameObject Patch(Palette p, PatchPlan plan)
    {
        // Each piece draws its rock on its own root object.
        var root = new GameObject("Patch") { tag = "patch" };
        Parts.Look(root, PatchMesh(p, plan), RockMaterial);
        LineColliders(root.transform, plan.Cells, EnvironmentGenerator.PatchHeight);

        var powers = Parts.Node("PowerUps", root.transform, Vector3.Zero);
        var snow = Parts.Node("SnowSpots", root.transform, Vector3.Zero);
        // Built when one of them is shown and something comes near (about half the pieces ever show snow, a fifth a power-up).
        var heights = Enumerable.Range(0, plan.Spots.Length).Select(k => SpotHeight(plan, k)).ToArray();
        var reach = Hazards.SpotReach(heights.Min(), heights.Max());
        powers.transform.DeferChildren(heights.Length, t =>
        {
            for (int k = 0; k < heights.Length; k++) Hazards.PowerUp(t, k, heights[k]);
        }, reach);
        snow.transform.DeferChildren(heights.Length, t =>
        {
            for (int k = 0; k < heights.Length; k++) Hazards.Snow(t, k, heights[k], p);
        }, reach);
        var hurdles = Hazards.HurdleSlots(root.transform);
        if (plan.CatCell is int cat) Hazards.Cat(root.transform, cat * PatchPlan.CellHeight + 0.15f, p);

        var handler = root.AddComponent<obstacleHandler>();
        handler.PowerUpParent = powers;
        handler.snowParent = snow;
        handler.HurdleParent = hurdles;
        return root;
    }

    static float SpotHeight(PatchPlan plan, int k) => plan.Spots[k] * PatchPlan.CellHeight + PatchPlan.CellHeight / 2;

    static Mesh WallMesh(Palette p)
    {
        var b = new MeshBuilder();
        RockFaceBuilder.Backdrop(b, p, EnvironmentGenerator.BreakableWallHeight, p.Name.Length * 31 + 5);
        return b.Build(p.Name + "wall");
    }

    /// <summary>
    /// A breakable wall: cracked blocks on the climbing line (tag "hurdle1") that give way half a second after
    /// the climber clings to them. The group's child 0 is the dust of the break; the others are the blocks.
    /// </summary>
    static GameObject BreakableWall(Palette p)
    {
        var root = new GameObject("BreakableWall");
        Parts.Look(root, RockMesh(p.Name + "wall", () => WallMesh(p)), RockMaterial);
        bool timber = p == Palette.Granite;
        var group = Parts.Node(timber ? "treeStumpWall" : "CrackedWall", root.transform, Vector3.Zero);
        group.AddComponent<soundForWallBreak>();
        var dust = Effects.WallDust("BreakDust", group.transform, new Vector3(0, 4f, RockFaceBuilder.FaceZ - 0.4f),
            timber ? Color.Hex("#a37b52") : p.RockLight);
        var dustHide = dust.AddComponent<hideSelf>();
        dustHide.waitingTimeToHide = 2.5f;

        var face = timber ? Color.Hex("#8b5a2b") : Color.Lerp(p.Rock, p.RockLight, 0.55f);
        var crack = timber ? Color.Hex("#4a2e14") : p.RockDark;
        const int rows = 3, cols = 2;
        float h = EnvironmentGenerator.BreakableWallHeight / rows, w = RockFaceBuilder.LineHalfWidth * 2 / cols;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                var center = new Vector3(-RockFaceBuilder.LineHalfWidth + w * (c + 0.5f), h * (r + 0.5f), RockFaceBuilder.FaceZ + 0.4f);
                // The blocks' colliders close up (and the two columns overlap a little at x = 0), so the climber's
                // forward look, which runs up the middle of the line, always meets a block.
                var block = Parts.Collider($"Block{r}{c}", group.transform, center, new Vector3(w + 0.04f, h, 0.8f), "hurdle1");
                // The cracked face and its two cracks as one mesh on the block itself: it falls as one piece anyway.
                float tilt = (r + c) % 2 == 0 ? 2f : -2f;
                BoxSet.On(block, $"{p.Name} block {tilt}", b => b
                    .Add(Vector3.Zero, new Vector3(w * 0.96f, h * 0.96f, 0.8f), face, new Vector3(0, 0, tilt))
                    .Add(new Vector3(0, 0, -0.41f), new Vector3(0.08f, h * 0.7f, 0.02f), crack, new Vector3(0, 0, 25f))
                    .Add(new Vector3(0.2f, -0.3f, -0.41f), new Vector3(0.06f, h * 0.4f, 0.02f), crack, new Vector3(0, 0, -40f)));
                var body = block.AddComponent<Rigidbody>();
                body.isKinematic = true;
                body.mass = 3f;
                var hide = block.AddComponent<hideSelf>();
                hide.waitingTimeToHide = 3f;
                hide.enabled = false;
            }
        return root;
    }

    static readonly FaceCell[] CaveCells = { FaceCell.Wall, FaceCell.Wall, FaceCell.Gap, FaceCell.Gap, FaceCell.Gap, FaceCell.Wall };

    static Mesh CaveMesh(Palette p)
    {
        var b = new MeshBuilder();
        var rng = new System.Random(p.Name.Length * 17 + 3);
        RockFaceBuilder.Backdrop(b, p, EnvironmentGenerator.CaveHeight, rng.Next(1, 1000));
        float h = EnvironmentGenerator.CaveHeight / CaveCells.Length;
        var lit = Shade.Pack(Color.Lerp(p.Rock, p.RockLight, 0.3f));
        var gap = Shade.Pack(p.Gap);
        // A wide cave mouth over the three gap cells, with teeth of rock hanging from its lip.
        b.AddBox(new Vector3(0, h * 3.5f, RockFaceBuilder.FaceZ + 3.5f), new Vector3(7f, h * 3f, 1f), Quaternion.Identity, gap);
        for (int s = -1; s <= 1; s += 2)
            b.AddBox(new Vector3(s * 3.6f, h * 3.5f, RockFaceBuilder.FaceZ + 1.6f), new Vector3(0.8f, h * 3f, 3.6f),
                Rotation.Euler(0, s * 8f, 0), Shade.Pack(p.RockDark));
        for (int i = 0; i < 7; i++)
        {
            float x = -3f + i;
            float len = 0.6f + (float)rng.NextDouble() * 1.1f;
            b.AddBox(new Vector3(x, h * 5f - len / 2, RockFaceBuilder.FaceZ + 0.4f + (float)rng.NextDouble()),
                new Vector3(0.35f, len, 0.35f), Rotation.Euler(0, 45, 0), Shade.Vary(p.RockDark, rng));
        }
        b.AddBox(new Vector3(0, h * 5f + 0.1f, RockFaceBuilder.FaceZ + 0.2f), new Vector3(7.6f, 0.4f, 1.2f), Quaternion.Identity,
            Shade.Pack(p.RockDark), Shade.Pack(p.RockLight));
        for (int i = 0; i < CaveCells.Length; i++)
            if (CaveCells[i] == FaceCell.Wall)
                b.AddBox(new Vector3(0, i * h + h / 2, RockFaceBuilder.FaceZ + 0.75f),
                    new Vector3(RockFaceBuilder.LineHalfWidth * 2.1f, h, 1.5f), Quaternion.Identity, lit, Shade.Pack(p.RockLight));
        return b.Build(p.Name + "cave");
    }

    /// <summary>A cave: a dark mouth in the face (nothing to cling to) where bats burst out as the climber passes.</summary>
    static GameObject Cave(Palette p)
    {
        var root = new GameObject("Cave");
        Parts.Look(root, RockMesh(p.Name + "cave", () => CaveMesh(p)), RockMaterial);
        LineColliders(root.transform, CaveCells, EnvironmentGenerator.CaveHeight);
        float h = EnvironmentGenerator.CaveHeight / CaveCells.Length;
        var batTrigger = Parts.Collider("BatTrigger", root.transform, new Vector3(0, h * 3.5f, 0), new Vector3(3f, h * 2f, 3f),
            trigger: true);
        Effects.Bats("Bats", batTrigger.transform, new Vector3(0, 0, RockFaceBuilder.FaceZ + 1.5f));
        batTrigger.AddComponent<BatParticlePlayer>();
        return root;
    }
}
