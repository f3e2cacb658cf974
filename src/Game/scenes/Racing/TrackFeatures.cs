/*
 * Turns the recipe's shares and offsets into objects standing on the race line, and hangs on them
 * the components that act during the race. TrackBuilder calls the public steps one after another,
 * before it bakes the meshes and builds the navigation mesh, so that mesh can go round the
 * obstacles. Most steps stand their objects with Place, which turns local z along the way driven
 * and leaves x across the road; the offsets of child parts count on that. Obstacles draws from the
 * random generator shared with the ground and the scenery, while PickUps has its own.
 */
using SummitDrop.Game.Modes.Racing;
using SummitDrop.Game.Scenes.Character;
using SummitDrop.Game.Scenes.Look;
using SummitDrop.Game.Utilities;
using SummitDrop.Platform.Animation;
using SummitDrop.Platform.MathUtil;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using Rotation = SummitDrop.Platform.MathUtil.Rotation;

namespace SummitDrop.Game.Scenes.Racing;

/// <summary>
/// What a race is run on, along the track: the start gantry and its lights, the finish and half-way lines, the chain
/// of checkpoint gates, the boost pick-ups, the obstacles on the road, the route arrows of the start and the signs
/// at the sharpest bends.
/// </summary>
internal static class TrackFeatures
{
    /// <summary>
    /// These three materials are shared by whatever is built with them, so changing a colour on one
    /// at run time would show on each part that uses it.
    /// </summary>
    static readonly Material Steel = new("gantry steel", Color.Hex("#3a3f4a"));
    static readonly Material LampRed = new("lamp red", Color.Hex("#5a0d0d")) { emission = Color.Hex("#ff2a1a") };
    static readonly Material LampGreen = new("lamp green", Color.Hex("#0d3a12")) { emission = Color.Hex("#2bff5a") };

    /// <summary>The chequered picture repeated <paramref name="across"/> times along a banner or a line.</summary>
    static Material Chequered(float across) => new("chequered", Color.white)
    {
        mainTexture = TrackTextures.Checker,
        mainTextureScale = new Vector2(across, 1),
    };

    /// <summary>A flat picture seen from both sides: <paramref name="width"/> by <paramref name="height"/>, standing upright.</summary>
    static GameObject Panel(string name, Transform parent, Vector3 at, float width, float height, Material material)
    {
        var b = new MeshBuilder();
        float w = width / 2, h = height / 2;
        var white = new Color32(255, 255, 255);
        // Two quads 4 cm apart, wound opposite ways, so each faces its own side. The corner where
        // the picture starts is swapped in x as well, so it reads the same way round from the
        // front and the back.
        b.AddTexturedQuad(new Vector3(w, -h, -0.02f), new Vector3(-w, -h, -0.02f), new Vector3(-w, h, -0.02f), new Vector3(w, h, -0.02f),
            white, Vector2.Zero, Vector2.One);
        b.AddTexturedQuad(new Vector3(-w, -h, 0.02f), new Vector3(w, -h, 0.02f), new Vector3(w, h, 0.02f), new Vector3(-w, h, 0.02f), white,
            Vector2.Zero, Vector2.One);
        return Parts.Mesh(name, parent, b.Build(name), material, at);
    }

    static Quaternion Facing(RaceLine line, float s)
    {
        var d = line.DirectionAt(s);
        // Only the heading is taken, so things stand upright whatever the line does: a direction
        // along +z gives 0 degrees, along +x gives 90.
        return Rotation.Euler(0, MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, 0);
    }

    static GameObject Place(string name, Transform parent, RaceLine line, float s, float lateral = 0f)
    {
        // The point is given relative to the parent but the rotation in world terms, so the parent
        // should sit unturned at the track's origin, as the holders here do.
        var go = Parts.Node(name, parent, line.PointAt(s, lateral));
        go.transform.rotation = Facing(line, s);
        return go;
    }

    /// <summary>The lights box: its housing draws with slot 0 and its five lamps with slot 1 (red until the start turns them green).
    /// </summary>
    internal static Mesh LightsMesh()
    {
        // The five lamps are centred at x = -2.1, -1.05, 0, 1.05 and 2.1, and the outer ones end
        // at 2.46, inside the housing's 2.7. Their backs sink 1 cm into its face, so no gap shows.
        var housing = new MeshBuilder();
        housing.AddBox(Vector3.Zero, new Vector3(5.4f, 1.1f, 0.5f), new Color32(40, 44, 52));
        var lamps = new MeshBuilder();
        // Square lamps on the face the drivers see as they come to the line (-z).
        for (int i = 0; i < 5; i++) lamps.AddBox(new Vector3(-2.1f + i * 1.05f, 0, -0.29f), new Vector3(0.72f, 0.72f, 0.1f),
            new Color32(255, 255, 255));
        // The order of the parts sets the material slots. StartLine's material list must keep the
        // same order, or the housing would glow and the lamps turn to steel.
        return MeshBuilder.Combine("start lights", housing.Build("housing"), lamps.Build("lamps"));
    }

    public static void StartLine(TrackRecipe r, RaceLine line, Transform root)
    {
        var start = Place("StartGantry", root, line, 0f);
        // Pillars stand 2 m beyond the road's edge, just short of the barriers' middle at 2.2 m.
        // On the coast road span is 9, and the beam's 18.6 m reaches exactly to the pillars' outer
        // faces.
        float span = r.HalfWidth + 2f;
        for (int side = -1; side <= 1; side += 2)
            Parts.Box("Pillar", start.transform, new Vector3(side * span, 3.2f, 0), new Vector3(0.6f, 6.4f, 0.6f), Steel);
        Parts.Box("Beam", start.transform, new Vector3(0, 6.7f, 0), new Vector3(span * 2 + 0.6f, 0.7f, 0.7f), Steel);
        Panel("Banner", start.transform, new Vector3(0, 7.6f, 0), span * 2 - 1f, 1.2f, Chequered(8));
        var lights = Parts.Mesh("Lights", start.transform, LightsMesh(), Steel, new Vector3(0, 5.6f, -0.3f));
        var r1 = lights.GetComponent<MeshRenderer>()!;
        // Slot 1 has to start red here, because the mesh was created with a single material for
        // both parts.
        r1.sharedMaterials = new[] { Steel, LampRed };
        lights.AddComponent<changeRacingLights>().greenMat = LampGreen;
        // The line across the road, and the flags either side that wave through the race.
        var lineAcross = Panel("Line", start.transform, new Vector3(0, 0.05f, 0), r.HalfWidth * 2, 1.2f, Chequered(r.HalfWidth));
        // Panel builds upright pictures, so a quarter turn lays this one on the road and its
        // height of 1.2 m becomes its depth along the track. The upper face then lies at 0.07 m,
        // clear of the road ribbon at 0.03 m, which keeps the two from flickering.
        lineAcross.transform.localEulerAngles = new Vector3(90f, 0, 0);
        for (int side = -1; side <= 1; side += 2)
        {
            var pole = Parts.Node("FlagPole", start.transform, new Vector3(side * (span + 2.5f), 0, 2f));
            Parts.Box("Pole", pole.transform, new Vector3(0, 2.5f, 0), new Vector3(0.12f, 5f, 0.12f), Steel);
            // This node is the hinge at the pole. The cloth is 1.4 m wide and set 0.7 m aside, so
            // its inner edge stays on the pole while the node swings.
            var flag = Parts.Node("Flag", pole.transform, new Vector3(0, 4.6f, 0));
            Panel("Cloth", flag.transform, new Vector3(0.7f, 0, 0), 1.4f, 0.9f, Chequered(2));
            var wave = flag.AddComponent<itweenRotateHandler>();
            wave.objectAxis = itweenRotateHandler.rotateAixs.y;
            wave.objectRotType = itweenRotateHandler.rotateType.pingpong;
            // The sign follows the side, so the two flags swing as mirror images.
            wave.rotationValues = new Vector3(0, 35f * side, 0);
            wave.timeValue = 0.8f;
        }

        // Three triggers tell the race where a vehicle is on the lap: at the start, at half the
        // length and 12 m past the start. They differ only in role and place.
        Line(root, line, 0f, r.HalfWidth, G8_FinishLine.finishType.finishLine, "FinishLine");
        Line(root, line, line.length / 2f, r.HalfWidth, G8_FinishLine.finishType.midline, "HalfwayLine");
        Line(root, line, 12f, r.HalfWidth, G8_FinishLine.finishType.postFinish, "AfterFinish");
    }

    static void Line(Transform root, RaceLine line, float s, float hw, G8_FinishLine.finishType role, string name)
    {
        var go = Place(name, root, line, s);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0, 1.5f, 0);
        // The trigger reaches 1 m past each edge of the road, so a vehicle on the verge is still
        // caught. With its centre at 1.5 m and a height of 3 m it stands on the ground.
        box.size = new Vector3(hw * 2 + 2f, 3f, 1f);
        go.AddComponent<G8_FinishLine>().colType = role;
    }

    /// <summary>The gates, in the order they are taken; only the first stands when the race starts.</summary>
    public static void Checkpoints(TrackRecipe r, RaceLine line, Transform root, Camera? viewer)
    {
        var holder = Parts.Node("Checkpoints", root, Vector3.Zero);
        var post = new Material("gate post", r.Look.Accent);
        for (int i = 0; i < r.Checkpoints.Length; i++)
        {
            // The last gate is told by its place in the list, so a recipe with one entry has only
            // a finish, and it stands from the outset.
            bool last = i == r.Checkpoints.Length - 1;
            var gate = Place(last ? "Finish" : "Checkpoint" + (i + 1), holder.transform, line, r.Checkpoints[i] * line.length);
            gate.SetActive(i == 0);
            // First child: the burst released where the gate stood when it is taken.
            var burst = Effects.Confetti("Burst", gate.transform, new Vector3(0, 2f, 0));
            // Hidden until the gate is taken. It must stay the gate's first child, so add other
            // parts after it.
            burst.SetActive(false);
            burst.AddComponent<destroySelf>().waitingTimeToHide = 3f;
            float span = r.HalfWidth + 1.2f;
            for (int side = -1; side <= 1; side += 2)
                Parts.Box("Post", gate.transform, new Vector3(side * span, 2.4f, 0), new Vector3(0.5f, 4.8f, 0.5f), post);
            // Both forms must keep the name Arch, which FinishFlagAnimation looks up on the last
            // gate; that call therefore comes after this line.
            if (last) Panel("Arch", gate.transform, new Vector3(0, 5f, 0), span * 2 + 0.5f, 0.8f, Chequered(10));
            else Parts.Box("Arch", gate.transform, new Vector3(0, 5f, 0), new Vector3(span * 2 + 0.5f, 0.8f, 0.4f),
                new Material("gate arch", r.Look.Accent));
            // NewBeacon makes a material for each gate, so lighting one beacon leaves the others
            // as they are.
            var beacon = Parts.Shape("Beacon", gate.transform, PrimitiveType.Sphere, new Vector3(0, 5.9f, 0), new Vector3(0.7f, 0.7f, 0.7f),
                NewBeacon(r.Look.Accent));
            beacon.AddComponent<emissionHandler>();
            var marker = Parts.Node("Marker", gate.transform, new Vector3(0, 8f, 0));
            // The square plate is turned 45 degrees about z to stand on a corner as a diamond.
            Parts.Box("Plate", marker.transform, Vector3.Zero, new Vector3(1.6f, 1.6f, 0.1f), Looks.Glow(Color.Hex("#ffd23f"), 0.7f),
                new Vector3(0, 0, 45f));
            marker.AddComponent<BillboardBar>().m_Camera = viewer;
            var trigger = gate.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            trigger.center = new Vector3(0, 2f, 0);
            // Spans the full width between the posts and 3 m along the road, three times as deep
            // as the finish lines' triggers, so a fast vehicle has more room to be noticed inside
            // it.
            trigger.size = new Vector3(span * 2, 4f, 3f);
            gate.AddComponent<countPoints>();
            if (last) FinishFlagAnimation(gate);
        }
    }

    static Material NewBeacon(Color accent)
    {
        var m = new Material("beacon", accent) { emission = accent.Scaled(1.2f) };
        // The glow colour is set, but the keyword that makes it show is off, so a beacon starts
        // unlit.
        m.DisableKeyword(Material.EmissionKeyword);
        return m;
    }

    /// <summary>The finish gate's banner flutter, whose end calls the new-ride announcement (once per installation).</summary>
    static void FinishFlagAnimation(GameObject gate)
    {
        // Find looks among the gate's children by name, and without an Arch the next use of the
        // result would throw.
        var arch = gate.transform.Find("Arch")!;
        var ctl = new AnimatorController("finish flutter");
        var baseScale = arch.localScale;
        // Each frame sets the height from the scale stored beforehand, between 0.92 and 1.08 times
        // it. Multiplying the current scale instead would let the banner drift in size.
        var clip = new AnimationClip("flutter", 1.5f,
            (t, _) => arch.localScale = baseScale with { Y = baseScale.Y * (1f + 0.08f * MathF.Sin(t * 9f)) });
        // The event must lie within the clip's 1.5 s to be reached. The method is named by a
        // string, so renaming it elsewhere would not show up as a build error.
        clip.AddEvent(1.4f, "playNewHeliAnim");
        var state = ctl.AddState("flutter", clip);
        ctl.stateMachine.defaultState = state;
        gate.AddComponent<Animator>().runtimeAnimatorController = ctl;
    }

    public static void PickUps(TrackRecipe r, RaceLine line, Transform root)
    {
        var holder = Parts.Node("PickUps", root, Vector3.Zero);
        // A generator of its own, seeded from the recipe, gives the same places on each run, and
        // adding a pick-up does not shift the random numbers that obstacles and scenery draw.
        var rng = new System.Random(r.Seed + 1);
        var glow = Looks.Glow(Color.Hex("#3ddcff"), 1f);
        foreach (var share in r.PickUps)
        {
            // Takes a value from -0.5 to 0.5 times the half width less 2 m. On the trail, 5.5 m,
            // that is at most 1.75 m from the line, which keeps pick-ups within easy reach and
            // away from the obstacles at 3.9 m.
            float lateral = ((float)rng.NextDouble() - 0.5f) * (r.HalfWidth - 2f);
            var p = Place("Boost", holder.transform, line, share * line.length, lateral);
            p.transform.position += new Vector3(0, 1.2f, 0);
            var can = Parts.Shape("Canister", p.transform, PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.9f, 0.7f, 0.9f), glow,
                new Vector3(0, 0, 90f));
            can.AddComponent<GlowPulse>().spinDegreesPerSecond = 90f;
            Parts.Box("Ring", p.transform, Vector3.Zero, new Vector3(1.6f, 0.12f, 1.6f), Looks.Glow(Color.white, 0.6f));
            var sphere = p.AddComponent<SphereCollider>();
            sphere.isTrigger = true;
            // With its centre 1.2 m up, the sphere reaches below the ground and up to 2.8 m, so
            // low and tall vehicles both touch it.
            sphere.radius = 1.6f;
            // The car track has the car pick-up; the ridden ones (bikes, snow bikes, the horses) the bike one.
            NosPickUp pick = r.Mode == RacingMode.Car ? p.AddComponent<AddNosValue>() : p.AddComponent<addbikeNos>();
            pick.nosvalue = 45f;
        }
    }

    /// <summary>The obstacles on the road: solid, and on the layer the opponents' navigation goes round.</summary>
    public static void Obstacles(TrackRecipe r, RaceLine line, Transform root, System.Random rng)
    {
        var holder = Parts.Node("Obstacles", root, Vector3.Zero);
        // Counts from 0 while the kind is chosen and goes up only when the object is named, so the
        // trail's first obstacle is a log called Obstacle1.
        int k = 0;
        foreach (var (share, offset) in r.Obstacles)
        {
            float s = share * line.length;
            var at = line.PointAt(s, offset);
            var facing = Facing(line, s);
            // Each shape is built round the origin and the finished object is moved and turned
            // afterwards, so its mesh, and the box taken from it, line up with the road.
            var b = new MeshBuilder();
            var kind = r.Theme switch
            {
                TrackTheme.Coast => k % 2 == 0 ? "cones" : "barrels",
                TrackTheme.Trail => k % 3 == 0 ? "log" : k % 3 == 1 ? "bale" : "rock",
                TrackTheme.Snow => k % 2 == 0 ? "snowman" : "ice",
                _ => k % 2 == 0 ? "hurdle" : "bale",
            };
            switch (kind)
            {
                case "cones": PropShapes.Cones(b, Vector3.Zero, Quaternion.Identity); break;
                case "barrels": PropShapes.Barrels(b, Vector3.Zero); break;
                case "log": PropShapes.Log(b, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f)); break;
                case "bale": PropShapes.HayBale(b, Vector3.Zero, Quaternion.Identity); break;
                // Rocks and ice blocks use the shared generator, so adding or removing one also
                // changes the scenery built later from the same seed.
                case "rock": PropShapes.Rock(b, Vector3.Zero, rng, "#7d746b", 0.8f); break;
                case "snowman": PropShapes.Snowman(b, Vector3.Zero); break;
                case "ice": PropShapes.IceBlock(b, Vector3.Zero, rng); break;
                // A kind named above without a case of its own ends up here and is drawn as a
                // hurdle.
                default: PropShapes.Hurdle(b, Vector3.Zero, Quaternion.Identity); break;
            }
            var o = Parts.Mesh("Obstacle" + (++k), holder.transform, b.Build(kind), BoxSet.Plain);
            o.transform.SetPositionAndRotation(at, facing);
            // The navigation mesh collects only the road and obstacle layers; on another layer
            // this object would be ignored and the opponents' paths would run through it.
            o.layer = RaceLayers.Obstacle;
        }
        // Every drawn obstacle gets a collider of its own shape's box.
        holder.AddComponent<ValidateObjects>().Validate();
    }

    /// <summary>Four arrow boards beyond the start that light up one after another while the lights count down.</summary>
    public static void PathArrows(TrackRecipe r, RaceLine line, Transform root)
    {
        var holder = Parts.Node("RouteArrows", root, Vector3.Zero);
        var paths = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            // The boards lie 24, 36, 48 and 60 m past the start, and paths keeps them in that
            // order, nearest first.
            var board = Place("Arrow" + (i + 1), holder.transform, line, 24f + i * 12f, 0f);
            // Raised so the underside of the 4 cm bars is at 0.04 m, just above the road's
            // surface.
            board.transform.position += new Vector3(0, 0.06f, 0);
            Parts.Box("Chevron", board.transform, Vector3.Zero, new Vector3(3.2f, 0.04f, 1.6f), Looks.Glow(Color.Hex("#ffd23f"), 0.9f),
                new Vector3(0, 45f, 0));
            Parts.Box("Chevron2", board.transform, new Vector3(0, 0, -1.4f), new Vector3(3.2f, 0.04f, 1.6f),
                Looks.Glow(Color.Hex("#ffd23f"), 0.9f), new Vector3(0, -45f, 0));
            board.SetActive(false);
            paths[i] = board;
        }
        holder.AddComponent<activeAnimPaths>().paths = paths;
    }

    /// <summary>Signs with running chevrons on the outside of the three sharpest bends.</summary>
    public static void BendSigns(TrackRecipe r, RaceLine line, Transform root)
    {
        var pts = line.Points;
        int n = pts.Count;
        var bends = new List<(int Index, float Turn)>();
        for (int i = 0; i < n; i++)
        {
            // Compares the heading over the three samples before a point with that over the three
            // after it. Adding n before the remainder wraps the first samples round the closed
            // loop: with n = 200, sample 0 looks back to 197.
            var before = Vector3.Normalize(pts[i] - pts[(i - 3 + n) % n]);
            var after = Vector3.Normalize(pts[(i + 3) % n] - pts[i]);
            // For unit vectors on flat ground this is the sine of the turn: 0 on a straight, 1 or
            // -1 at a right angle, with the sign telling which way the road bends.
            float turn = Vector3.Cross(before, after).Y;
            bends.Add((i, turn));
        }
        var chosen = new List<(int Index, float Turn)>();
        foreach (var b in bends.OrderByDescending(b => MathF.Abs(b.Turn)))
        {
            // Neighbouring samples of one bend score almost alike, so a candidate fewer than 12
            // samples from a chosen one is passed over. The second test does the same across the
            // start: with n = 200, samples 3 and 195 are 192 apart by number but only 8 round the
            // loop. A short track may end up with fewer than three signs.
            if (chosen.Any(c => Math.Abs(c.Index - b.Index) < 12 || Math.Abs(c.Index - b.Index) > n - 12)) continue;
            chosen.Add(b);
            if (chosen.Count == 3) break;
        }
        var holder = Parts.Node("BendSigns", root, Vector3.Zero);
        foreach (var (index, turn) in chosen)
        {
            // Adds up the segments before the bend to turn its sample number into metres along the
            // track. The index is at most n - 1, so i + 1 stays inside the list.
            float s = Enumerable.Range(0, index).Sum(i => Vector3.Distance(pts[i], pts[i + 1]));
            // On the outside of the bend, beyond the barrier, facing the drivers coming into it.
            float side = turn > 0f ? 1f : -1f;
            // Stands 10 m before the bend to give warning. On the coast road it is 10.7 m from the
            // line, 1.5 m behind the middle of the barrier.
            var sign = Place("BendSign", holder.transform, line, s - 10f, side * (r.HalfWidth + TrackBuilder.BarrierGap + 1.5f));
            Parts.Box("Leg", sign.transform, new Vector3(0, 0.9f, 0.1f), new Vector3(0.15f, 1.8f, 0.15f), Steel);
            var b = new MeshBuilder();
            // The picture repeats four times, and a negative side runs the coordinate backwards,
            // so the chevrons flip with the direction of the bend.
            b.AddTexturedQuad(new Vector3(-1.8f, 1.4f, -0.05f), new Vector3(1.8f, 1.4f, -0.05f), new Vector3(1.8f, 2.6f, -0.05f),
                new Vector3(-1.8f, 2.6f, -0.05f), new Color32(255, 255, 255), new Vector2(0, 0), new Vector2(1, side * 4f));
            var face = Parts.Mesh("Face", sign.transform, b.Build("bend sign"), new Material("chevrons", Color.white)
            {
                mainTexture = TrackTextures.Chevrons,
                emission = Color.Hex("#30280a"),
            });
            face.AddComponent<repeattex>().scrollSpeed = 0.8f;
            face.AddComponent<BoxCollider>().size = new Vector3(3.6f, 1.2f, 0.1f);
        }
    }
}
