/*
 * Measures the headless climb scene by hand, with each command-line probe looking at one cost such
 * as building, frame times, physics, collections or strike zones. Run picks the probe from the
 * first argument, and anything it does not recognise gets the build, frame and reload breakdown.
 * The scene probes here follow one path: create a ClimbFixture, open the scene, usually step it
 * until it settles, then time work and print the result. They share engine-wide state such as
 * World.Current and the game's singletons, so a fixture must stay undisposed until its probe has
 * finished reading.
 */
using System.Diagnostics;
using SummitDrop.Game.Climb;
using SummitDrop.Game.Course;
using SummitDrop.Game.State;
using SummitDrop.Platform.Physics;
using SummitDrop.Platform.Rendering;
using SummitDrop.Platform.Scenes;
using SummitDrop.Platform.Storage;
using SummitDrop.Platform.Timing;

namespace SummitDrop.Bench;

/// <summary>
/// Quick Stopwatch breakdowns of the climb scene, for finding where time goes before a full BenchmarkDotNet run:
/// <c>dotnet run -c Release --project bench -- probe [level]</c> times the build, frames and a reload;
/// <c>probe-frames [level] [climb|descent]</c> prints the median and worst of 600 frames.
/// </summary>
internal static class Probe
{
    /// <summary>
    /// Expects at least one argument, since args[0] is read without a check. The level comes second
    /// and defaults to 2000; text that is not a number makes int.Parse throw.
    /// </summary>
    public static void Run(string[] args)
    {
        int level = args.Length > 1 ? int.Parse(args[1]) : 2000;
        if (args[0] == "probe-frames")
        {
            // These options go by position, so leaving out the handlers needs a phase word before
            // it: "probe-frames 2000 climb no-handlers". A phase word other than "descent" means
            // the climb.
            Frames(level, args.Length > 2 && args[2] == "descent", args.Length > 3 && args[3] == "no-handlers");
            return;
        }
        if (args[0] == "probe-spikes") { Spikes(level); return; }
        if (args[0] == "probe-strike") { Strike(level); return; }
        if (args[0] == "probe-systems")
        {
            using var settled = Settled(level, args.Length > 2 && args[2] == "descent");
            SystemTimes(settled);
            return;
        }
        if (args[0] == "probe-updates") { Updates(level); return; }
        if (args[0] == "probe-gc") { Collections(level); return; }
        if (args[0] == "probe-toggle") { Toggle(level); return; }
        if (args[0] == "probe-physics") { PhysicsCounts(level); return; }
        if (args[0] == "probe-zones") { Zones(level); return; }
        if (args[0] == "probe-hold") { Hold(level); return; }
        if (args[0] == "probe-census") { Census(level); return; }
        if (args[0] == "probe-summit") { Summit(level); return; }
        // The race probes default to 1, not 2000, so the argument count is tested again here: by
        // now level cannot tell a missing argument from a typed 2000.
        if (args[0] == "probe-race") { RaceProbe.Run(args.Length > 1 ? level : 1); return; }
        if (args[0] == "probe-race-systems") { RaceProbe.Systems(args.Length > 1 ? level : 1); return; }
        // Each round builds a new engine and disposes it at the end of the loop body, so rounds do
        // not share a scene. The first also carries one-time costs such as JIT compilation, which
        // is why later rounds can read lower.
        for (int round = 0; round < 3; round++)
        {
            var sw = Stopwatch.StartNew();
            using var f = new ClimbFixture(level);
            // The stopwatch runs on through the round, so each reading is cumulative and the
            // printed figures are differences: readings of 40 and then 190 ms make the scene build
            // 150 ms.
            long start = sw.ElapsedMilliseconds;
            long allocated0 = GC.GetAllocatedBytesForCurrentThread();
            // Loads the scene without OpenClimb, which would also step a frame. Keeping the two
            // apart lets the first frame, where the course is generated, be timed by itself.
            SceneManager.LoadSceneImmediately(2);
            long build = sw.ElapsedMilliseconds;
            // Taken after the scene build, so the pauses and collection counts cover the first
            // frame alone, while the allocation figure, started earlier, covers the build and that
            // frame together.
            var pause0 = GC.GetTotalPauseDuration();
            int c0 = GC.CollectionCount(0), c1 = GC.CollectionCount(1), c2 = GC.CollectionCount(2);
            f.Host.Step();
            string counts = $"{GC.CollectionCount(0) - c0}/{GC.CollectionCount(1) - c1}/{GC.CollectionCount(2) - c2}";
            long first = sw.ElapsedMilliseconds;
            var firstPause = GC.GetTotalPauseDuration() - pause0;
            double builtMb = (GC.GetAllocatedBytesForCurrentThread() - allocated0) / 1048576.0;
            f.Host.Step(60);
            long second = sw.ElapsedMilliseconds;
            int objects = World.Current.ObjectCount;
            // The fixture seeded this flag with 1 for a fresh build. It must become 2 before the
            // reload, so that the reload replays the recorded course.
            PlayerPrefs.SetInt(gameConstants.levelRestarted, 2);
            SceneManager.LoadSceneImmediately(2);
            long reload = sw.ElapsedMilliseconds;
            f.Host.Step();
            long reloadFirst = sw.ElapsedMilliseconds;
            Console.WriteLine($"level {level}: objects {objects}; engine start {start} ms, scene build {build - start} ms, first frame "
                + $"{first - build} ms (GCs {counts} pausing {firstPause.TotalMilliseconds:0} ms; {builtMb:0.0} MB allocated building), "
                + $"next 60 frames {second - first} ms, reload (destroy + build) {reload - second} ms, reload first frame "
                    + $"{reloadFirst - reload} ms");
        }
    }

    /// <summary>The slowest frames of 20 s of climbing, with their times since the scene started.</summary>
    static void Spikes(int level)
    {
        using var f = new ClimbFixture(level);
        f.OpenClimb();
        var times = new List<(double us, float at)>();
        for (int i = 0; i < 1200; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            f.Host.Step();
            // The clock is read after the step, so each time is stamped with the frame it belongs
            // to.
            times.Add((Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000, Time.time));
        }
        foreach (var (us, at) in times.OrderByDescending(t => t.us).Take(12)) Console.WriteLine($"  {us,9:0} us at {at:0.00} s");
        // The cats' cycle: 4 s after the course appears they swipe (and roar) for 3 s, then rest 2 s, and so on.
        double Median(IEnumerable<double> xs) { var a = xs.OrderBy(x => x).ToArray(); return a.Length == 0 ? 0 : a[a.Length / 2]; }
        // Places a time in a nine-second cycle that starts at 4 s. At t = 5, c is 1 and the cats
        // roar; at t = 8, c is 4 and they rest; at t = 7, c is 3 and the frame counts for neither.
        // The 0.1 s margins keep the switching frames out of both medians. The t >= 4 test is
        // needed because the remainder is negative before then.
        bool Roaring(float t) { float c = (t - 4f) % 9f; return t >= 4f && c >= 0.1f && c < 2.9f; }
        bool Quiet(float t) { float c = (t - 4f) % 9f; return t >= 4f && c >= 3.1f; }
        Console.WriteLine($"  median while the cats swipe and roar {Median(times.Where(t => Roaring(t.at)).Select(t => t.us)):0.0} us, "
            + $"while they rest {Median(times.Where(t => Quiet(t.at)).Select(t => t.us)):0.0} us");
    }

    /// <summary>The frames around the cats' first strike: their times, and how many strike zones were switched.</summary>
    static void Strike(int level)
    {
        using var f = new ClimbFixture(level);
        f.OpenClimb();
        var cats = GameObject.FindObjectsOfType<TigerAttack>();
        var held = Platform.Core.Engine.System<ActivationCulling>();
        for (int i = 0; i < 1500; i++)
        {
            // "and" binds tighter than "or", so this is two short windows in each nine seconds,
            // around 4 s and 7 s. At 13.0 s the remainder is 4.0, which falls in the first. Frames
            // outside the windows still run, to move time on, but are not timed or printed.
            bool near = Time.time % 9f is > 3.95f and < 4.1f or > 6.95f and < 7.1f;
            if (!near) { f.Host.Step(); continue; }
            long t0 = Stopwatch.GetTimestamp();
            f.Host.Step();
            double us = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000;
            // The engine's own flags: reading activeSelf would make a held switch.
            int shown = cats.Count(c => c.attackCollider.activeInHierarchyValue), striking = cats.Count(c => c.Striking);
            Console.WriteLine($"  {Time.time:0.00} s: {us,7:0} us; {striking} of {cats.Length} cats striking, {shown} zones shown, "
                + $"{held.OwedCount} zones owed their switch, reach boxes {ReachBoxes()}");
        }
        // Fills a new list on each call, so the count is of the reach boxes present at that moment
        // and does not build up across frames.
        static int ReachBoxes() { var l = new List<Bounds>(); PhysicsSystem.Current!.AddReachBounds(l); return l.Count; }
    }

    /// <summary>The climb scene built and run for a second; in the descent, 2.5 s into it (every patch's hurdles out).</summary>
    static ClimbFixture Settled(int level, bool descent)
    {
        // The caller owns the returned fixture and must dispose it. The summit flag is set only
        // after the first second, and the 2.5 s that follow outlast the two-second delay before
        // the hurdles appear.
        var f = new ClimbFixture(level);
        f.OpenClimb();
        f.Host.Step(60);
        if (descent)
        {
            GameManager.Instance.IsMountainClimbed = true;
            f.Host.StepSeconds(2.5f);
        }
        return f;
    }

    /// <summary>Each engine system's share of a frame (median over 600 frames), and the rest (behaviours, sequences).</summary>
    internal static void SystemTimes(ClimbFixture f)
    {
        var spent = new Dictionary<string, double>();
        long started = 0;
        // The hook is called before and after each system. The single start stamp is enough only
        // while one system's pair of calls does not enclose another's.
        Platform.Core.Engine.AroundSystem = (s, before) =>
        {
            if (before) { started = Stopwatch.GetTimestamp(); return; }
            string name = s.GetType().Name;
            // Adds to the frame's total instead of replacing it, so a system that runs several
            // times in one frame is charged for all of its runs.
            spent[name] = spent.GetValueOrDefault(name) + Stopwatch.GetElapsedTime(started).TotalMilliseconds * 1000;
        };
        var perFrame = new Dictionary<string, List<double>>();
        (double total, float at, string parts) worst = (0, 0, "");
        for (int i = 0; i < 600; i++)
        {
            spent.Clear();
            long t0 = Stopwatch.GetTimestamp();
            f.Host.Step();
            double total = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000;
            spent["(whole frame)"] = total;
            // Names starting with a bracket are totals, not systems, and are left out of the sum.
            // A 900 us frame whose systems took 300 and 200 us leaves 400 us here. The hook's own
            // overhead falls in this remainder too.
            spent["(behaviours, sequences)"] = total - spent.Where(kv => kv.Key[0] != '(').Sum(kv => kv.Value);
            // A system gets a sample only for frames in which it ran, so its median covers those
            // frames and not necessarily all 600.
            foreach (var (k, v) in spent) (perFrame.TryGetValue(k, out var l) ? l : perFrame[k] = new List<double>()).Add(v);
            if (total > worst.total)
                worst = (total, Time.time, string.Join(", ", spent.Where(kv => kv.Value > 50 && kv.Key[0] != '(')
                    .OrderByDescending(kv => kv.Value).Select(kv => $"{kv.Key} {kv.Value:0}"))
                    + $", rest {spent["(behaviours, sequences)"]:0}");
        }
        Console.WriteLine($"  worst frame {worst.total:0} us at {worst.at:0.00} s: {worst.parts}");
        // The hook is static and would go on timing later frames, so it is removed once the
        // measuring loop is done.
        Platform.Core.Engine.AroundSystem = null;
        foreach (var (name, list) in new[] { ("Update", World.Current.UpdateList), ("LateUpdate", World.Current.LateUpdateList),
            ("FixedUpdate", World.Current.FixedUpdateList) })
        {
            // Reads a private field by its name, so renaming "items" in TickList compiles but
            // makes this line throw. Empty slots in the array are null and are filtered out before
            // grouping.
            var items = (Behaviour?[])typeof(TickList).GetField("items", System.Reflection.BindingFlags.NonPublic
                | System.Reflection.BindingFlags.Instance)!.GetValue(list)!;
            var kinds = items.Where(b => b != null).GroupBy(b => b!.GetType().Name).OrderByDescending(g => g.Count()).Take(6);
            Console.WriteLine($"  {name}: " + string.Join(", ", kinds.Select(g => $"{g.Key} x{g.Count()}")));
        }
        foreach (var (k, l) in perFrame.OrderByDescending(kv => kv.Value.Sum()))
        {
            // Percentiles are read by index and need sorted samples. With 600 of them the median
            // is entry 300 and p99 is entry 594.
            l.Sort();
            Console.WriteLine($"  {k,-28} median {l[l.Count / 2],8:0.0} us, p99 {l[l.Count * 99 / 100],8:0.0} us");
        }
    }

    /// <summary>The cost of one pass of every Update on the climb scene (the pass alone, repeated).</summary>
    static void Updates(int level)
    {
        using var f = new ClimbFixture(level);
        f.OpenClimb();
        f.Host.Step(60);
        var list = World.Current.UpdateList;
        for (int round = 0; round < 3; round++)
        {
            var times = new double[200];
            for (int i = 0; i < times.Length; i++)
            {
                f.Host.Step(); // a real frame in between, so caches hold what a frame leaves in them
                // a second pass right after: what is left is not cache misses
                if (Environment.GetEnvironmentVariable("PROBE_WARM") == "1") list.Tick();
                long t0 = Stopwatch.GetTimestamp();
                // Runs the Updates once more on top of the pass inside the frame, without moving
                // the clock. Behaviours therefore update at least twice per frame here, which
                // matters for any that count calls.
                list.Tick();
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000;
            }
            Array.Sort(times);
            var handlers = GameObject.FindObjectsOfType<obstacleHandler>();
            var direct = new double[200];
            for (int i = 0; i < direct.Length; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                // Calls the handlers without going through the tick list, so comparing this with
                // the pass above shows what the list and the other behaviours add.
                foreach (var h in handlers) h.CallUpdate();
                direct[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000;
            }
            Array.Sort(direct);
            long c0 = Stopwatch.GetTimestamp();
            int climbed = 0;
            // Repeats only the handlers' condition, without a call. The count is printed later so
            // that the loop has a used result and cannot be optimised away.
            for (int i = 0; i < 200; i++) foreach (var h in handlers) if (GameManager.Instance.IsMountainClimbed
                && !h.callForHurdleGeneration) climbed++;
            double inline = Stopwatch.GetElapsedTime(c0).TotalMilliseconds * 1000 / 200;
            // The same array seen through its base type, so the next two timings call through
            // Behaviour. They differ only in the try block around each call, which gives the price
            // of guarding every Update.
            Behaviour[] asBase = handlers;
            double Time(Action pass)
            {
                var t = new double[200];
                for (int i = 0; i < t.Length; i++)
                {
                    long s0 = Stopwatch.GetTimestamp();
                    pass();
                    t[i] = Stopwatch.GetElapsedTime(s0).TotalMilliseconds * 1000;
                }
                Array.Sort(t);
                return t[100];
            }
            double virt = Time(() => { foreach (var b in asBase) b.CallUpdate(); });
            double guarded = Time(() => { foreach (var b in asBase) { try { b.CallUpdate(); } catch (Exception) { } } });
            Console.WriteLine($"  virtual calls {virt:0.0} us, virtual calls in try {guarded:0.0} us");
            Console.WriteLine($"level {level}: {list.Count} updating behaviours, one pass median {times[100]:0.0} us; "
                + $"{handlers.Length} handler Updates called directly {direct[100]:0.0} us, their test inlined {inline:0.0} us {climbed}");
        }
    }

    /// <summary>How long a young-generation collection takes on the built climb scene.</summary>
    static void Collections(int level)
    {
        using var f = new ClimbFixture(level);
        f.OpenClimb();
        f.Host.Step(120);
        // A full collection first clears what building left behind, so the timed ones mostly meet
        // what ordinary frames allocate.
        GC.Collect();
        f.Host.Step(120);
        // The two young generations are each timed twice before the full collection, which comes
        // last because it would change the heap the others see. The 60 frames before each give it
        // new garbage.
        foreach (int gen in new[] { 0, 1, 0, 1, 2 })
        {
            f.Host.Step(60);
            long t0 = Stopwatch.GetTimestamp();
            // Forced and blocking, so the call returns only when the collection is finished and
            // the elapsed time covers all of it.
            GC.Collect(gen, GCCollectionMode.Forced, blocking: true);
            Console.WriteLine($"level {level}: gen{gen} collection {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:0.0} ms, heap "
                + $"{GC.GetTotalMemory(false) >> 20} MB");
        }
    }

    static void PhysicsCounts(int level)
    {
        using var f = new ClimbFixture(level);
        f.OpenClimb();
        var world = PhysicsSystem.Current!.JitterWorld;
        for (int s = 0; s < 8; s++)
        {
            f.Host.Step(30);
            int active = world.RigidBodies.Active.Length, all = world.RigidBodies.Count;
            long t0 = Stopwatch.GetTimestamp();
            // An extra step outside the engine's own loop, so the bodies move 0.02 s further each
            // round than the printed game time says. The body counts are taken before it.
            world.Step(0.02f, false);
            double us = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000;
            Console.WriteLine($"level {level} at {Time.time:0.0} s: bodies {all}, awake {active}, one Jitter step {us:0} us");
        }
    }

    /// <summary>The built climb scene kept alive for 60 s, for a heap snapshot (dotnet-gcdump) or the resident size.</summary>
    static void Hold(int level)
    {
        using var f = new ClimbFixture(level);
        f.OpenClimb();
        f.Host.Step(60);
        // Collects before measuring, so the heap figure is close to what the live scene holds. The
        // process id is printed before the wait so a tool can attach during it.
        GC.Collect();
        Console.WriteLine($"level {level} built: heap {GC.GetTotalMemory(false) / 1048576.0:0.0} MB, "
            + $"resident {Environment.WorkingSet / 1048576.0:0} MB; pid {Environment.ProcessId}");
        Thread.Sleep(60_000);
    }

    /// <summary>The slowest frames of the 3 s after the summit is reached (the hurdles appear 2 s after it).</summary>
    static void Summit(int level)
    {
        using var f = new ClimbFixture(level);
        f.OpenClimb();
        f.Host.Step(60);
        GameManager.Instance.IsMountainClimbed = true;
        var frames = new List<(double Ms, float At, double Mb)>();
        for (int i = 0; i < 180; i++)
        {
            // Both readings start just before the step, so a slow frame can be matched with what
            // it allocated on this thread.
            long t0 = Stopwatch.GetTimestamp(), a0 = GC.GetAllocatedBytesForCurrentThread();
            f.Host.Step();
            frames.Add((Stopwatch.GetElapsedTime(t0).TotalMilliseconds, Time.time,
                (GC.GetAllocatedBytesForCurrentThread() - a0) / 1048576.0));
        }
        // Entry 90 of 180 sorted frames, the upper of the two middle values.
        var median = frames.Select(x => x.Ms).Order().ElementAt(90);
        Console.WriteLine($"shows still owed: {Platform.Core.Engine.System<ActivationCulling>().OwedShowCount}");
        Console.WriteLine($"level {level}, 3 s from the summit: median frame {median:0.00} ms; slowest: " + string.Join(", ",
            frames.OrderByDescending(x => x.Ms).Take(3).Select(x => $"{x.Ms:0.0} ms at {x.At:0.00} s ({x.Mb:0.0} MB)")));
    }

    /// <summary>What the built course is made of: objects by name and components by type, most first.</summary>
    static void Census(int level)
    {
        using var f = new ClimbFixture(level);
        f.OpenClimb();
        var objects = new List<GameObject>();
        // Walks the tree with its own stack instead of recursion, so depth is no concern. It
        // follows only BuiltChildren, and the groups not yet built are reported as a separate
        // count.
        var stack = new Stack<Transform>(World.Current.Roots.Select(r => r.transform));
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            objects.Add(t.gameObject);
            foreach (var c in t.BuiltChildren) stack.Push(c);
        }
        Console.WriteLine($"level {level} after its first frame: {objects.Count} objects, "
            + $"{World.Current.pendingChildrenCount} groups of children not built yet");
        foreach (var g in objects.GroupBy(o => o.name).OrderByDescending(g => g.Count()).Take(20))
            Console.WriteLine($"  {g.Count(),6} {g.Key}");
        var components = objects.SelectMany(o => o.ComponentList).GroupBy(c => c.GetType().Name);
        foreach (var g in components.OrderByDescending(g => g.Count()).Take(20))
            Console.WriteLine($"  {g.Count(),6} {g.Key}");
    }

    /// <summary>Every cat's strike zone shown and hidden, over and over, for a profiler to look into.</summary>
    static void Zones(int level)
    {
        using var f = new ClimbFixture(level);
        f.OpenClimb();
        f.Host.Step(60);
        var cats = GameObject.FindObjectsOfType<TigerAttack>();
        // Must be at least 1, because the per-pass figures divide by it.
        int rounds = int.Parse(Environment.GetEnvironmentVariable("PROBE_ROUNDS") ?? "20");
        long t0 = Stopwatch.GetTimestamp(), a0 = GC.GetAllocatedBytesForCurrentThread();
        int g0 = GC.CollectionCount(0);
        for (int round = 0; round < rounds; round++)
        {
            foreach (var c in cats) c.attackCollider.SetActive(true);
            // Syncing after each switch makes physics take in the shown state before the zones are
            // hidden again. A round is therefore two passes, and 20 rounds are averaged over 40.
            Physics.SyncTransforms();
            foreach (var c in cats) c.attackCollider.SetActive(false);
            Physics.SyncTransforms();
        }
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds / (2 * rounds);
        Console.WriteLine($"{cats.Length} zones shown and hidden: {ms:0.00} ms a pass, "
            + $"{(GC.GetAllocatedBytesForCurrentThread() - a0) / (2 * rounds) / 1024} KB a pass, {GC.CollectionCount(0) - g0} collections");
    }

    static void Toggle(int level)
    {
        using var f = new ClimbFixture(level);
        f.OpenClimb();
        f.Host.Step(60);
        var cats = GameObject.FindObjectsOfType<TigerAttack>();
        // Times one run with no repeats or median, so single figures are noisy and the rounds
        // should be compared with each other.
        double T(Action a) { long t0 = Stopwatch.GetTimestamp(); a(); return Stopwatch.GetElapsedTime(t0).TotalMilliseconds; }
        for (int round = 0; round < int.Parse(Environment.GetEnvironmentVariable("PROBE_ROUNDS") ?? "3"); round++)
        {
            double earshot = T(() =>
            {
                foreach (var c in cats)
                    _ = Camera.main is { } m && System.Numerics.Vector3.Distance(m.transform.position, c.transform.position) < 35f;
            });
            double seen = T(() => { foreach (var c in cats) _ = c.GetComponent<Renderer>() is { } r && r.isVisible; });
            Console.WriteLine($"  earshot test {earshot:0.00} ms, seen test {seen:0.00}");
            // Needs a roar sound on every cat and throws if one is missing, whereas the animator
            // on the next line may be null.
            double play = T(() => { foreach (var c in cats) { c.lionRoarSound!.loop = true; c.lionRoarSound.Play(); } });
            double anim = T(() => { foreach (var c in cats) c.anim?.SetBool("attack", true); });
            double show = T(() => { foreach (var c in cats) c.attackCollider.SetActive(true); });
            double sync = T(() => Physics.SyncTransforms());
            // A whole frame follows each sync, to catch work that the switches put off until the
            // engine's next step.
            double frame = T(() => f.Host.Step());
            double stop = T(() => { foreach (var c in cats) { c.lionRoarSound!.loop = false; c.lionRoarSound.Stop(); } });
            double hide = T(() => { foreach (var c in cats) c.attackCollider.SetActive(false); });
            double sync2 = T(() => Physics.SyncTransforms());
            double frame2 = T(() => f.Host.Step());
            Console.WriteLine($"{cats.Length} cats: play {play:0.00} ms, SetBool {anim:0.00}, show zones {show:0.00}, physics sync "
                + $"{sync:0.00}, next frame {frame:0.00}; stop {stop:0.00}, hide {hide:0.00}, sync {sync2:0.00}, next frame {frame2:0.00}");
        }
    }

    static void Frames(int level, bool descent, bool noHandlers)
    {
        using var f = Settled(level, descent);
        // Done after settling, so in the descent the handlers have already brought out their
        // hurdles and only their polling is removed.
        if (noHandlers) foreach (var h in GameObject.FindObjectsOfType<obstacleHandler>()) h.enabled = false;
        // Measurement switches: PROBE_OFF=camera,cats,audio takes that part out after the first second.
        var off = (Environment.GetEnvironmentVariable("PROBE_OFF") ?? "").Split(',');
        // Names must match exactly, with no spaces after the commas. "walls" is accepted as well,
        // and disables the kinematic bodies tagged "hurdle1".
        if (off.Contains("camera")) foreach (var c in GameObject.FindObjectsOfType<Camera>()) c.enabled = false;
        if (off.Contains("cats")) foreach (var t in GameObject.FindObjectsOfType<TigerAttack>()) t.gameObject.SetActive(false);
        if (off.Contains("walls")) foreach (var r in GameObject.FindObjectsOfType<Rigidbody>()) if (r.isKinematic
            && r.gameObject.CompareTag("hurdle1")) r.enabled = false;
        // PROBE_CPU=1: the frame's CPU time on this thread, which other jobs on a loaded machine do not stretch.
        bool cpu = Environment.GetEnvironmentVariable("PROBE_CPU") == "1";
        for (int round = 0; round < 3; round++)
        {
            // Each round is 600 frames, ten seconds of play, so the timer is refilled to start
            // every round from the full level time.
            gameControler.Instance!.Timer = gameControler.FullLevelTime(level);
            var times = new double[600];
            var pause0 = GC.GetTotalPauseDuration();
            int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
            // Counts allocation on all threads, unlike the per-thread figures in the other probes,
            // so work done by background threads shows up here.
            long alloc0 = GC.GetTotalAllocatedBytes();
            for (int i = 0; i < times.Length; i++)
            {
                // Both readings must use the same flag, since the difference between a CPU clock
                // and a wall clock means nothing.
                double t0 = ThreadClock.Microseconds(cpu);
                f.Host.Step();
                times[i] = ThreadClock.Microseconds(cpu) - t0;
            }
            var pause = GC.GetTotalPauseDuration() - pause0;
            string gc =
                $"GCs {GC.CollectionCount(0) - g0}/{GC.CollectionCount(1) - g1}/{GC.CollectionCount(2) - g2} pausing "
                    + $"{pause.TotalMilliseconds:0.0} ms, "
                + $"{(GC.GetTotalAllocatedBytes() - alloc0) / 600 / 1024.0:0.0} KB a frame";
            // Sorting puts the percentiles at fixed places among the 600 samples: 300 is the
            // median, 570 is p95, 594 is p99 and the last is the worst. It also loses the frame
            // order, so nothing after this can tell when a slow frame occurred.
            Array.Sort(times);
            Console.WriteLine($"level {level} {(descent ? "descent" : "climb")}{(noHandlers ? " without handlers" : "")}: frame median "
                + $"{times[300]:0.0} us, p95 {times[570]:0.0} us, p99 {times[594]:0.0} us, worst {times[^1]:0.0} us; {gc}");
        }
    }
}
