/*
 * Dresses the ground round a race line in two ways. Build first runs Scatter and Grandstand, which
 * only add coloured shapes to a SceneryBatch that is handed back for the caller to build, then
 * makes one theme's landmarks at once as nodes under root, where components can move their parts.
 * Positions come from the line's bounding box or from a distance along the lap. Both batch steps
 * draw from the caller's random generator, so the layout depends on the order of draws.
 */
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Game.Scenes.Character;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.Utilities;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Rendering;
using Spin = SummitDrop.Game.Utilities.Rotation;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>
/// The scenery round a track, by its theme: trees, rocks and flowers scattered clear of the road (merged by square of
/// ground), a grandstand at the start, and the landmarks that move: the coast's sea, lighthouse and pier wheel, the
/// trail's pennants, the snowfield's lanterns and the meadow's windmill.
/// </summary>
internal static class TrackScenery
{
    /// <summary>
    /// Shared by the landmark parts that use them, so changing one at run time recolours them
    /// together; parts with their own colour or glow make a new Material instead.
    /// </summary>
    static readonly Material Wood = new("wood", Color.Hex("#8b5a2b"));
    static readonly Material Stone = new("stone", Color.Hex("#e9e4da"));
    static readonly Material Roof = new("roof", Color.Hex("#b23a2e"));
    static readonly Material Dark = new("dark", Color.Hex("#2b2f36"));

    /// <summary>
    /// Builds the landmarks under <paramref name="root"/>; the scattered scenery and the grandstand are gathered by square
    /// of ground, to be built after the track's models are baked.
    /// </summary>
    public static SceneryBatch Build(TrackRecipe r, RaceLine line, Transform root, System.Random rng)
    {
        var batch = new SceneryBatch();
        // Scatter takes a varying number of draws, so running Grandstand ahead of it would change
        // both the scattered props and the shirt colours for the same seed.
        Scatter(r, line, batch, rng);
        Grandstand(r, line, batch, rng);
        switch (r.Theme)
        {
            case TrackTheme.Coast: Coast(r, line, root); break;
            case TrackTheme.Trail: Pennants(r, line, root); break;
            case TrackTheme.Snow: Lanterns(r, line, root); break;
            default: Windmill(r, line, root); break;
        }
        return batch;
    }

    /// <summary>
    /// Box round the centre line, not the road's edges, so the road reaches up to half its width
    /// beyond it. The first point replaces both extreme start values; a line without points would
    /// give a minimum above its maximum.
    /// </summary>
    static (Vector3 Min, Vector3 Max) Extent(RaceLine line)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in line.Points) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        return (min, max);
    }

    /// <summary>A point of the ground at least <paramref name="clear"/> metres beyond the road's edge.</summary>
    static bool Clear(RaceLine line, Vector3 p, float clear) => MathF.Abs(line.Project(p).Lateral) > line.halfWidth + clear;

    /// <summary>
    /// Rejection sampling: random spots are thrown over the box until 150 are kept or 600 have been
    /// tried, so a track that fills its box ends with fewer props instead of looping on.
    /// </summary>
    static void Scatter(TrackRecipe r, RaceLine line, SceneryBatch batch, System.Random rng)
    {
        var (min, max) = Extent(line);
        const float margin = 55f;
        int placed = 0;
        for (int tries = 0; tries < 600 && placed < 150; tries++)
        {
            // Reaches 55 metres past the box on each side: with X from -100 to 100 the width is
            // 310, so spots fall between -155 and 155.
            var p = new Vector3(min.X - margin + (float)rng.NextDouble() * (max.X - min.X + 2 * margin), 0,
                min.Z - margin + (float)rng.NextDouble() * (max.Z - min.Z + 2 * margin));
            if (!Clear(line, p, TrackBuilder.BarrierGap + 4f)) continue;
            // The water starts at max.Z + 22, so stopping at 18 keeps props' centres at least 4
            // metres short of it while still letting some stand on the beach.
            if (r.Theme == TrackTheme.Coast && p.Z > max.Z + 18f) continue; // the sea
            var b = batch.At(p);
            // One draw picks the kind through rising thresholds, so each share is the gap between
            // two of them: on the coast 45% palms, 30% rocks and 25% bushes.
            double pick = rng.NextDouble();
            switch (r.Theme)
            {
                case TrackTheme.Coast:
                    if (pick < 0.45) PropShapes.Palm(b, p, rng);
                    else if (pick < 0.75) PropShapes.Rock(b, p, rng, "#b49a7a", 1.3f);
                    else PropShapes.Bush(b, p, rng, "#6b9a3c");
                    break;
                case TrackTheme.Trail:
                    if (pick < 0.7) PropShapes.Pine(b, p, rng, snowy: false);
                    else if (pick < 0.85) PropShapes.Rock(b, p, rng, "#7d746b");
                    else PropShapes.Bush(b, p, rng);
                    break;
                case TrackTheme.Snow:
                    if (pick < 0.6) PropShapes.Pine(b, p, rng, snowy: true);
                    else if (pick < 0.8) PropShapes.Rock(b, p, rng, "#b8c7d6", 1.2f);
                    else PropShapes.Snowman(b, p);
                    break;
                default:
                    if (pick < 0.35) PropShapes.RoundTree(b, p, rng);
                    else if (pick < 0.75) PropShapes.Flowers(b, p, rng);
                    else PropShapes.Bush(b, p, rng, "#5a9a3a");
                    break;
            }
            // Only kept spots count; rejected ones use up a try and two draws.
            placed++;
        }
    }

    /// <summary>A grandstand full of spectators beside the start, on the outside.</summary>
    static void Grandstand(TrackRecipe r, RaceLine line, SceneryBatch batch, System.Random rng)
    {
        var dir = line.DirectionAt(0f);
        // This is where facing turns the local +X axis. The stand is placed on the opposite side
        // of the road, so +X points from the stand to the track and negative X leads back up the
        // rows.
        var left = new Vector3(dir.Z, 0, -dir.X);
        var at = line.PointAt(-12f) - left * (r.HalfWidth + TrackBuilder.BarrierGap + 6f);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(dir.X, dir.Z));
        // The whole stand goes into the batch square of its centre, though it is 24 metres long.
        var b = batch.At(at);
        string[] shirts = { "#e63946", "#3d7bd9", "#ffd23f", "#2a9d8f", "#f4f4f4", "#8e44ad", "#ff8c42" };
        for (int row = 0; row < 4; row++)
        {
            // Centre height and box height grow together so that each step rests on the ground:
            // row 3 is centred at 2.9 and 5.8 tall, from 0 to 5.8.
            var step = at + Vector3.Transform(new Vector3(-row * 1.2f, 0.5f + row * 0.8f, 0), facing);
            b.AddBox(step, new Vector3(1.2f, 1f + row * 1.6f, 24f), facing, Shade.Pack(Color.Hex("#9aa3ad")));
            for (int k = 0; k < 16; k++)
            {
                // Sixteen seats 1.45 apart run from -11 to 10.75, inside the 24 metre step. A
                // body's underside is 0.05 below the step's top, so it doesn't seem to float.
                var seat = at + Vector3.Transform(new Vector3(-row * 1.2f, 1.3f + row * 1.6f, -11f + k * 1.45f), facing);
                b.AddBox(seat, new Vector3(0.5f, 0.7f, 0.45f), facing, Shade.Pack(Color.Hex(shirts[rng.Next(shirts.Length)])));
                b.AddBox(seat + new Vector3(0, 0.55f, 0), new Vector3(0.32f, 0.32f, 0.32f), facing, Shade.Pack(Color.Hex("#f1c27d")));
            }
        }
        // The canopy's underside is at 7.45, above the top row's heads at about 6.8.
        b.AddBox(at + Vector3.Transform(new Vector3(-2.5f, 7.6f, 0), facing), new Vector3(6f, 0.3f, 25f), facing,
            Shade.Pack(r.Look.Accent));
    }

    static void Coast(TrackRecipe r, RaceLine line, Transform root)
    {
        var (min, max) = Extent(line);
        // The sea beyond the northern shore, its ripples running.
        var sea = new MeshBuilder();
        // Runs 400 metres past the track on either side and nearly 480 out, so that its far edges
        // lie well away from the road.
        float x0 = min.X - 400f, x1 = max.X + 400f, z0 = max.Z + 22f, z1 = max.Z + 500f;
        sea.AddTexturedQuad(new Vector3(x0, -0.4f, z0), new Vector3(x0, -0.4f, z1), new Vector3(x1, -0.4f, z1), new Vector3(x1, -0.4f, z0),
            new Color32(255, 255, 255), Vector2.Zero, new Vector2(60f, 30f));
        var water = Parts.Mesh("Sea", root, sea.Build("sea"), new Material("sea", Color.white) { mainTexture = TrackTextures.Waves });
        water.AddComponent<repeattex>().scrollSpeed = 0.05f;
        var beach = new MeshBuilder();
        // Overlaps the water by 2 metres and lies 0.41 above it, which hides the sea's near edge.
        // The corners are listed in the same order as the sea's, so both quads face the same way.
        beach.AddQuad(new Vector3(x0, 0.01f, z0 - 14f), new Vector3(x0, 0.01f, z0 + 2f), new Vector3(x1, 0.01f, z0 + 2f),
            new Vector3(x1, 0.01f, z0 - 14f), Shade.Pack(Color.Hex("#ecd9a8")));
        Parts.Mesh("Beach", root, beach.Build("beach"), BoxSet.Plain);

        // A lighthouse on the shore whose lamp sweeps round.
        var lighthouse = Parts.Node("Lighthouse", root, new Vector3(max.X + 10f, 0, max.Z + 14f));
        for (int i = 0; i < 5; i++)
            Parts.Shape("Tower" + i, lighthouse.transform, PrimitiveType.Cylinder, new Vector3(0, 2.5f + i * 4f, 0),
                new Vector3(4.6f - i * 0.4f, 4f, 4.6f - i * 0.4f), i % 2 == 0 ? Stone : Roof);
        var lamp = Parts.Node("Lamp", lighthouse.transform, new Vector3(0, 22f, 0));
        // The beam is 6 long and centred 3 out, so one end sits on the lamp node and turning that
        // node sweeps the other end round.
        Parts.Box("Beam", lamp.transform, new Vector3(0, 0, 3f), new Vector3(0.8f, 0.8f, 6f), Looks.Glow(Color.Hex("#fff3c4"), 1f));
        var sweep = lamp.AddComponent<itweenRotateHandler>();
        sweep.objectAxis = itweenRotateHandler.rotateAixs.y;
        sweep.objectRotType = itweenRotateHandler.rotateType.loop;
        // A full turn, so that the loop ends where it began and restarts without a jump.
        sweep.rotationValues = new Vector3(0, 360f, 0);
        sweep.timeValue = 5f;

        // The pier's big wheel, turning slowly.
        var pier = Parts.Node("Pier", root, new Vector3(min.X + 20f, 0, max.Z + 30f));
        Parts.Box("Deck", pier.transform, new Vector3(0, 0.4f, 0), new Vector3(14f, 0.5f, 30f), Wood);
        // Visits only -1 and 1. Each leg leans 12 degrees inward, bringing the tops together near
        // the wheel's hub at 13.5.
        for (int side = -1; side <= 1; side += 2)
            Parts.Box("Leg", pier.transform, new Vector3(side * 3f, 7f, 0), new Vector3(0.5f, 14f, 0.5f), Dark,
                new Vector3(0, 0, side * 12f));
        var wheel = Parts.Node("Wheel", pier.transform, new Vector3(0, 13.5f, 0));
        for (int k = 0; k < 8; k++)
        {
            // Spokes share the hub and differ only by 45 degree steps; arm and car are placed
            // along the spoke's own Y axis, so both follow its angle.
            var spoke = Parts.Node("Spoke", wheel.transform, Vector3.Zero, new Vector3(0, 0, k * 45f));
            Parts.Box("Arm", spoke.transform, new Vector3(0, 5.5f, 0), new Vector3(0.25f, 11f, 0.25f), Stone);
            Parts.Box("Car", spoke.transform, new Vector3(0, 11f, 0), new Vector3(1.4f, 1.4f, 1.4f),
                new Material("gondola", Color.Hex(k % 2 == 0 ? "#e63946" : "#ffd23f")));
        }
        wheel.transform.localEulerAngles = new Vector3(0, 90f, 0);
        // The spinning goes on an inner node, so the quarter turn that lines the wheel up with the
        // pier stays on the outer one.
        var turning = Parts.Node("Turn", wheel.transform, Vector3.Zero);
        // The children are copied to an array because reparenting takes them out of the list being
        // walked. The new node is itself a child and must be skipped; passing false keeps the
        // spokes' local angles.
        foreach (var child in wheel.transform.Children.ToArray()) if (child != turning.transform) child.SetParent(turning.transform, false);
        turning.AddComponent<Spin>();
    }

    static void Pennants(TrackRecipe r, RaceLine line, Transform root)
    {
        var holder = Parts.Node("Pennants", root, Vector3.Zero);
        string[] colours = { "#e63946", "#ffd23f", "#3d7bd9", "#2a9d8f" };
        for (int i = 0; i < 8; i++)
        {
            // The half step keeps poles off the start line: on an 800 metre lap they stand at 50,
            // 150 and so on to 750.
            float s = (i + 0.5f) / 8f * line.length;
            float side = i % 2 == 0 ? 1f : -1f;
            var pole = Parts.Node("Pennant", holder.transform, line.PointAt(s, side * (r.HalfWidth + TrackBuilder.BarrierGap + 1.5f)));
            Parts.Box("Pole", pole.transform, new Vector3(0, 2.5f, 0), new Vector3(0.12f, 5f, 0.12f), Wood);
            var flag = Parts.Node("Flag", pole.transform, new Vector3(0, 4.5f, 0));
            // Offset by half its width, so the cloth's edge is at the pole and it swings from
            // there.
            Parts.Box("Cloth", flag.transform, new Vector3(0.8f, 0, 0), new Vector3(1.6f, 0.7f, 0.04f),
                new Material("pennant", Color.Hex(colours[i % colours.Length])));
            var wave = flag.AddComponent<itweenRotateHandler>();
            wave.objectAxis = itweenRotateHandler.rotateAixs.y;
            wave.objectRotType = itweenRotateHandler.rotateType.pingpong;
            wave.rotationValues = new Vector3(0, 40f, 0);
            // Slightly different times, 0.7 to 1.05, let the flags drift out of step.
            wave.timeValue = 0.7f + i * 0.05f;
        }
    }

    static void Lanterns(TrackRecipe r, RaceLine line, Transform root)
    {
        var holder = Parts.Node("Lanterns", root, Vector3.Zero);
        for (int i = 0; i < 12; i++)
        {
            float s = (i + 0.25f) / 12f * line.length;
            float side = i % 2 == 0 ? 1f : -1f;
            var post = Parts.Node("Lantern", holder.transform, line.PointAt(s, side * (r.HalfWidth + TrackBuilder.BarrierGap + 2f)));
            Parts.Box("Post", post.transform, new Vector3(0, 1.6f, 0), new Vector3(0.16f, 3.2f, 0.16f), Dark);
            // Each lantern has its own material, so switching one glow leaves the others alone.
            // The keyword is turned off below, so lamps start without their emission.
            var glow = new Material("lantern", Color.Hex("#ffcf70")) { emission = Color.Hex("#ffb347") };
            glow.DisableKeyword(Material.EmissionKeyword);
            var lamp = Parts.Box("Lamp", post.transform, new Vector3(0, 3.35f, 0), new Vector3(0.5f, 0.5f, 0.5f), glow);
            lamp.AddComponent<emissionHandler>();
        }
    }

    static void Windmill(TrackRecipe r, RaceLine line, Transform root)
    {
        var (min, max) = Extent(line);
        // Placed from the box alone, with no Clear test, so a meadow loop must leave its middle
        // open.
        var mill = Parts.Node("Windmill", root, new Vector3((min.X + max.X) / 2f, 0, (min.Z + max.Z) / 2f + 4f));
        Parts.Shape("Tower", mill.transform, PrimitiveType.Cylinder, new Vector3(0, 6f, 0), new Vector3(5f, 12f, 5f), Stone);
        Parts.Shape("Cap", mill.transform, PrimitiveType.Cylinder, new Vector3(0, 12.8f, 0), new Vector3(5.4f, 1.6f, 5.4f), Roof);
        // The tower's radius is 2.5, so 2.9 lets the sails pass in front of it; the 7 metre spars
        // come down to 4.5 above the ground.
        var hub = Parts.Node("Sails", mill.transform, new Vector3(0, 11.5f, -2.9f));
        for (int k = 0; k < 4; k++)
        {
            var arm = Parts.Node("Arm", hub.transform, Vector3.Zero, new Vector3(0, 0, k * 90f));
            Parts.Box("Spar", arm.transform, new Vector3(0, 3.5f, 0), new Vector3(0.25f, 7f, 0.2f), Wood);
            Parts.Box("Sail", arm.transform, new Vector3(0.6f, 4f, 0), new Vector3(1.1f, 5.5f, 0.05f),
                new Material("sail", Color.Hex("#f1ece0")));
        }
        hub.AddComponent<LoopRotate>();
        var barn = Parts.Node("Barn", root, new Vector3(min.X - 18f, 0, max.Z - 10f));
        Parts.Box("Walls", barn.transform, new Vector3(0, 3f, 0), new Vector3(10f, 6f, 14f), Roof);
        Parts.Box("RoofL", barn.transform, new Vector3(2.6f, 7.2f, 0), new Vector3(6f, 0.4f, 15f), Dark, new Vector3(0, 0, 35f));
        Parts.Box("RoofR", barn.transform, new Vector3(-2.6f, 7.2f, 0), new Vector3(6f, 0.4f, 15f), Dark, new Vector3(0, 0, -35f));
        // Stands 0.1 proud of the wall at -7, so the two faces don't flicker together.
        Parts.Box("Door", barn.transform, new Vector3(0, 2f, -7.05f), new Vector3(4f, 4f, 0.1f), Stone);
    }
}
