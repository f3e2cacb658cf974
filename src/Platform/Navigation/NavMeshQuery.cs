using System.Numerics;

namespace SummitDrop.Platform.Navigation;

/// <summary>
/// A* over the rectangles of one mesh, then the corridor found is pulled tight through its shared edges (the
/// funnel), which gives the shortest way through that corridor. Each rectangle is reached at the point of its
/// shared edge nearest to the last point seen in a straight line (any-angle search): costs measured along
/// straight sight lines rather than from edge to edge, so the search picks the corridor of the truly shortest way
/// instead of a staircase. Its buffers are kept between searches.
/// </summary>
internal sealed class NavMeshQuery
{
    readonly NavMeshData mesh;
    readonly float[] cost;
    readonly int[] parent;
    readonly Vector2[] at;
    /// <summary>The point the way to a rectangle's entry is seen from in a straight line, its rectangle and its cost.</summary>
    readonly Vector2[] anchor;
    readonly int[] anchorPoly;
    readonly float[] anchorCost;
    readonly int[] seen;
    readonly bool[] closed;
    int stamp;
    readonly PriorityQueue<int, float> open = new();
    readonly List<int> corridor = new();
    readonly List<(Vector2 Left, Vector2 Right)> portals = new();
    readonly List<int> portalPoly = new();

    public NavMeshQuery(NavMeshData mesh)
    {
        this.mesh = mesh;
        int n = mesh.polygonCount;
        cost = new float[n];
        parent = new int[n];
        at = new Vector2[n];
        anchor = new Vector2[n];
        anchorPoly = new int[n];
        anchorCost = new float[n];
        seen = new int[n];
        closed = new bool[n];
    }

    public bool FindPath(Vector3 source, Vector3 target, float snap, NavMeshPath path)
    {
        path.ClearCorners();
        float vertical = MathF.Max(snap, 2f);
        if (!mesh.FindNearest(source, snap, vertical, out int start, out var startPoint)) return false;
        bool targetOnMesh = mesh.FindNearest(target, snap, vertical, out int goal, out var goalPoint);
        var goal2 = targetOnMesh ? new Vector2(goalPoint.X, goalPoint.Z) : new Vector2(target.X, target.Z);

        int end = Search(start, new Vector2(startPoint.X, startPoint.Z), targetOnMesh ? goal : -1, goal2);
        bool complete = targetOnMesh && end == goal;
        Vector3 endPoint;
        if (complete) endPoint = goalPoint;
        else
        {
            var near = mesh.Clamp(end, goal2);
            endPoint = new Vector3(near.X, mesh.HeightIn(end, near), near.Y);
        }

        Corridor(start, end);
        Finish(startPoint, endPoint, path, complete ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathPartial);
        return true;
    }

    /// <summary>The way pulled tight through the corridor found, and the corridor kept with it for a refresh.</summary>
    void Finish(Vector3 startPoint, Vector3 endPoint, NavMeshPath path, NavMeshPathStatus status)
    {
        path.cornerList.Clear();
        Pull(startPoint, endPoint, path.cornerList);
        Smooth(path.cornerList);
        path.status = status;
        path.corridor.Clear();
        path.corridor.AddRange(corridor);
        path.corridorMesh = mesh;
    }

    /// <summary>See <see cref="NavMeshData.RefreshPath"/>.</summary>
    public bool Refresh(Vector3 source, Vector3 target, float snap, NavMeshPath path)
    {
        var kept = path.corridor;
        if (path.corridorMesh != mesh || path.status != NavMeshPathStatus.PathComplete || kept.Count == 0) return false;
        float vertical = MathF.Max(snap, 2f);
        if (!mesh.FindNearest(source, snap, vertical, out int start, out var startPoint)) return false;
        if (!mesh.FindNearest(target, snap, vertical, out int goal, out var goalPoint)) return false;
        int from = kept.IndexOf(start);
        if (from < 0) return false;
        int to = kept.IndexOf(goal, from);
        bool beyond = to < 0;
        if (beyond && !Linked(kept[^1], goal)) return false;

        corridor.Clear();
        for (int i = from; i < (beyond ? kept.Count : to + 1); i++) corridor.Add(kept[i]);
        if (beyond) corridor.Add(goal);
        Finish(startPoint, goalPoint, path, NavMeshPathStatus.PathComplete);
        return true;
    }

    bool Linked(int poly, int other)
    {
        foreach (var link in mesh.LinksOf(poly))
            if (link.Neighbour == other) return true;
        return false;
    }

    /// <summary>Returns the goal when reached, else the reached polygon nearest to the goal point.</summary>
    int Search(int start, Vector2 from, int goal, Vector2 goalPoint)
    {
        if (++stamp == int.MaxValue) { Array.Clear(seen); stamp = 1; }
        open.Clear();
        Visit(start, -1, from, 0f, from, start, 0f);
        open.Enqueue(start, Vector2.Distance(from, goalPoint));
        int nearest = start;
        float nearestDistance = Vector2.Distance(mesh.Clamp(start, goalPoint), goalPoint);
        while (open.TryDequeue(out int p, out _))
        {
            if (closed[p]) continue;
            closed[p] = true;
            if (p == goal) return p;
            float toGoal = Vector2.Distance(mesh.Clamp(p, goalPoint), goalPoint);
            if (toGoal < nearestDistance) { nearest = p; nearestDistance = toGoal; }

            foreach (var link in mesh.LinksOf(p))
            {
                int n = link.Neighbour;
                // A closed rectangle keeps its way: only closed ones are parents, so the way back never loops.
                if (seen[n] == stamp && closed[n]) continue;
                var (a, b) = mesh.Edge(link);
                var entry = ClosestOnSegment(a, b, anchor[p]);
                float g;
                if (Visible(anchorPoly[p], anchor[p], entry, n))
                {
                    g = anchorCost[p] + Vector2.Distance(anchor[p], entry);
                    if (seen[n] == stamp && g >= cost[n]) continue;
                    Visit(n, p, entry, g, anchor[p], anchorPoly[p], anchorCost[p]);
                }
                else
                {
                    g = cost[p] + Vector2.Distance(at[p], entry);
                    if (seen[n] == stamp && g >= cost[n]) continue;
                    Visit(n, p, entry, g, at[p], p, cost[p]);
                }
                open.Enqueue(n, g + Vector2.Distance(entry, goalPoint));
            }
        }
        return nearest;
    }

    void Visit(int p, int from, Vector2 point, float g, Vector2 seenFrom, int seenFromPoly, float seenFromCost)
    {
        seen[p] = stamp;
        closed[p] = false;
        parent[p] = from;
        at[p] = point;
        cost[p] = g;
        anchor[p] = seenFrom;
        anchorPoly[p] = seenFromPoly;
        anchorCost[p] = seenFromCost;
    }

    readonly List<int> leg = new();

    /// <summary>
    /// The rectangles the found way runs through: the way is a chain of straight sight lines (from each entry's
    /// anchor to the entry, and from the last entry to the end), and each line is walked rectangle by rectangle.
    /// </summary>
    void Corridor(int start, int end)
    {
        corridor.Clear();
        corridor.Add(end);
        for (int n = end; n != start;)
        {
            int from = anchorPoly[n];
            leg.Clear();
            Walk(from, anchor[n], at[n], n, leg);
            // The leg runs from 'from' to n; the corridor is built backwards, without repeating n.
            for (int i = leg.Count - 2; i >= 0; i--) corridor.Add(leg[i]);
            n = from;
        }
        corridor.Reverse();
    }

    bool Visible(int fromPoly, Vector2 from, Vector2 to, int toPoly) => Walk(fromPoly, from, to, toPoly, null);

    /// <summary>
    /// Whether the straight line from <paramref name="from"/> (in rectangle <paramref name="fromPoly"/>) to
    /// <paramref name="to"/> (on the edge of rectangle <paramref name="toPoly"/>) stays on the mesh: it is walked
    /// from rectangle to rectangle through the shared edges it crosses, each one added to <paramref name="visited"/>.
    /// </summary>
    bool Walk(int fromPoly, Vector2 from, Vector2 to, int toPoly, List<int>? visited)
    {
        const float eps = 1e-4f;
        var d = to - from;
        int poly = fromPoly;
        for (int guard = 0; guard < 4096; guard++)
        {
            visited?.Add(poly);
            if (poly == toPoly) return true;
            var (min, max) = mesh.Rect(poly);
            // Where the line leaves this rectangle, and over which side.
            float tExit = float.PositiveInfinity;
            int side = -1;
            if (d.X > eps) { float t = (max.X - from.X) / d.X; if (t < tExit) { tExit = t; side = 1; } }
            else if (d.X < -eps) { float t = (min.X - from.X) / d.X; if (t < tExit) { tExit = t; side = 0; } }
            if (d.Y > eps) { float t = (max.Y - from.Y) / d.Y; if (t < tExit) { tExit = t; side = 3; } }
            else if (d.Y < -eps) { float t = (min.Y - from.Y) / d.Y; if (t < tExit) { tExit = t; side = 2; } }
            if (side == -1 || tExit >= 1f - eps)
            {
                // The line ends in this rectangle (on its edge with the target one, when one is named).
                if (toPoly == -1) return true;
                if (!Inside(toPoly, to, eps)) return false;
                visited?.Add(toPoly);
                return true;
            }
            var exit = from + d * tExit;
            int nextPoly = Across(poly, side, exit, eps);
            // Out through a corner: the other side it touches may have the way on.
            if (nextPoly == -1)
            {
                int other = side < 2 ? (d.Y > 0 ? 3 : 2) : (d.X > 0 ? 1 : 0);
                bool atCorner = side < 2
                    ? MathF.Abs(exit.Y - (d.Y > 0 ? max.Y : min.Y)) < eps
                    : MathF.Abs(exit.X - (d.X > 0 ? max.X : min.X)) < eps;
                if (atCorner) nextPoly = Across(poly, other, exit, eps);
            }
            if (nextPoly == -1) return false;
            poly = nextPoly;
        }
        return false;
    }

    /// <summary>
    /// The funnel gives the shortest way through its corridor, but rectangle corners in open ground can bend it where
    /// nothing is in the way. Each bend is therefore dropped when its neighbours see each other, or else slid toward
    /// the line between them as far as both its legs stay on the mesh; a few passes bring the bends onto the
    /// corners of what the way goes round.
    /// </summary>
    void Smooth(List<Vector3> corners)
    {
        for (int pass = 0; pass < 4 && corners.Count > 2; pass++)
        {
            bool changed = false;
            for (int i = 1; i < corners.Count - 1; i++)
            {
                var a = Flat(corners[i - 1]);
                var b = Flat(corners[i]);
                var c = Flat(corners[i + 1]);
                if (Clear(a, c))
                {
                    corners.RemoveAt(i--);
                    changed = true;
                    continue;
                }
                var m = ClosestOnSegment(a, c, b);
                float lo = 0f, hi = 1f;
                for (int k = 0; k < 10; k++)
                {
                    float mid = (lo + hi) * 0.5f;
                    var q = b + (m - b) * mid;
                    if (Clear(a, q) && Clear(q, c)) lo = mid; else hi = mid;
                }
                if (lo * Vector2.Distance(b, m) < 1e-3f) continue;
                var moved = b + (m - b) * lo;
                corners[i] = new Vector3(moved.X, mesh.HeightAt(moved.X, moved.Y) ?? corners[i].Y, moved.Y);
                changed = true;
            }
            if (!changed) break;
        }
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>The straight line between two points of the mesh stays on it.</summary>
    bool Clear(Vector2 from, Vector2 to)
    {
        int poly = mesh.PolygonAt(from);
        return poly != -1 && Walk(poly, from, to, -1, null);
    }

    bool Inside(int poly, Vector2 p, float eps)
    {
        var (min, max) = mesh.Rect(poly);
        return p.X >= min.X - eps && p.X <= max.X + eps && p.Y >= min.Y - eps && p.Y <= max.Y + eps;
    }

    /// <summary>
    /// The neighbour over <paramref name="side"/> of <paramref name="poly"/> whose shared edge holds <paramref name="p"/>, or -1.
    /// </summary>
    int Across(int poly, int side, Vector2 p, float eps)
    {
        foreach (var link in mesh.LinksOf(poly))
        {
            if (link.Side != side) continue;
            var (a, b) = mesh.Edge(link);
            float along = side < 2 ? p.Y : p.X, lo = side < 2 ? a.Y : a.X, hi = side < 2 ? b.Y : b.X;
            if (along >= lo - eps && along <= hi + eps) return link.Neighbour;
        }
        return -1;
    }

    static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 q)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f) return a;
        float t = Math.Clamp(Vector2.Dot(q - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The shared edges of the corridor, each as seen walking through it (left and right hand).</summary>
    void Portals(Vector2 start, Vector2 end)
    {
        portals.Clear();
        portalPoly.Clear();
        portals.Add((start, start));
        portalPoly.Add(0);
        for (int i = 0; i + 1 < corridor.Count; i++)
        {
            int p = corridor[i], n = corridor[i + 1];
            foreach (var link in mesh.LinksOf(p))
            {
                if (link.Neighbour != n) continue;
                var (a, b) = mesh.Edge(link);
                // a and b run toward +z (sides 0, 1) or +x (sides 2, 3); left is counter-clockwise of the way walked.
                portals.Add(link.Side switch
                {
                    1 => (b, a),
                    0 => (a, b),
                    3 => (a, b),
                    _ => (b, a),
                });
                portalPoly.Add(i);
                break;
            }
        }
        portals.Add((end, end));
        portalPoly.Add(corridor.Count - 1);
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The funnel: the tightest string from start to end through the corridor's edges.</summary>
    void Pull(Vector3 start3, Vector3 end3, List<Vector3> corners)
    {
        var start = new Vector2(start3.X, start3.Z);
        var end = new Vector2(end3.X, end3.Z);
        Portals(start, end);
        corners.Add(start3);
        Vector2 apex = start, left = start, right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (int i = 1; i < portals.Count; i++)
        {
            var (l, r) = portals[i];
            // Tighten the right side while the new point keeps inside the funnel.
            if (Cross(right - apex, r - apex) >= 0f)
            {
                if (apex == right || Cross(left - apex, r - apex) < 0f) { right = r; rightIndex = i; }
                else
                {
                    apex = left; apexIndex = leftIndex;
                    AddCorner(corners, apex, apexIndex);
                    left = right = apex; leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(left - apex, l - apex) <= 0f)
            {
                if (apex == left || Cross(right - apex, l - apex) > 0f) { left = l; leftIndex = i; }
                else
                {
                    apex = right; apexIndex = rightIndex;
                    AddCorner(corners, apex, apexIndex);
                    left = right = apex; leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        if (Vector2.DistanceSquared(new Vector2(corners[^1].X, corners[^1].Z), end) > 1e-10f || corners.Count == 1) corners.Add(end3);
        else corners[^1] = end3;
    }

    /// <summary>A corner on portal <paramref name="portal"/>, at the floor height of the two polygons it joins.</summary>
    void AddCorner(List<Vector3> corners, Vector2 p, int portal)
    {
        int before = portalPoly[portal];
        int a = corridor[before], b = corridor[Math.Min(before + 1, corridor.Count - 1)];
        float y = (mesh.HeightIn(a, p) + mesh.HeightIn(b, p)) * 0.5f;
        var last = corners[^1];
        if (Vector2.DistanceSquared(new Vector2(last.X, last.Z), p) < 1e-10f) return;
        corners.Add(new Vector3(p.X, y, p.Y));
    }
}
