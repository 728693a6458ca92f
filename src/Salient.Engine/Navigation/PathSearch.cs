namespace Salient.Engine.Navigation;

/// <summary>Finds paths over one graph: A* picks a corridor of rectangles and a funnel pulls the path tight inside it.</summary>
internal sealed class PathSearch(NavGraph graph)
{
    // Trusting the straight-line estimate slightly too much spares the search the many near-equal routes of open ground.
    private const float Greed = 1.02f;

    private readonly Visit[] visits = new Visit[graph.Polygons.Length];
    private readonly PriorityQueue<int, float> frontier = new();
    private readonly List<NavPortal> corridor = [];
    private readonly List<Vector2> corners = [];
    private int searchNumber;

    /// <summary>
    /// How a search got into a rectangle. Visits of earlier searches are told by their number, so nothing needs clearing.
    /// </summary>
    private record struct Visit(int SearchNumber, int Previous, int Portal, Vector2 Entry, float Cost, bool IsSettled = false);

    /// <summary>The corners from one point to the other, both included, or null. The list is reused by the next search.</summary>
    public List<Vector2>? Find(int start, Vector2 from, int goal, Vector2 to, int mask)
    {
        if (graph.Polygons[start].Region != graph.Polygons[goal].Region) return null;

        corners.Clear();
        corners.Add(from);
        if (start != goal && !graph.IsClear(from, to, mask))
        {
            if (!FindCorridor(start, from, goal, to, mask)) return null;
            PullTight(from);
        }

        corners.Add(to);
        DropNeedlessCorners(mask);
        return corners;
    }

    private bool FindCorridor(int start, Vector2 from, int goal, Vector2 to, int mask)
    {
        frontier.Clear();
        visits[start] = new Visit(++searchNumber, NavGraph.None, NavGraph.None, from, 0);
        frontier.Enqueue(start, 0);
        while (frontier.TryDequeue(out var current, out _))
        {
            if (current == goal)
            {
                TraceCorridor(goal, to);
                return true;
            }

            if (!visits[current].IsSettled) Expand(current, to, mask);
        }

        return false;
    }

    private void Expand(int current, Vector2 to, int mask)
    {
        ref var here = ref visits[current];
        here.IsSettled = true;
        ref var polygon = ref graph.Polygons[current];
        for (var index = polygon.FirstPortal; index < polygon.EndPortal; index++)
        {
            ref var portal = ref graph.Portals[index];
            ref var there = ref visits[portal.Neighbour];
            var isKnown = there.SearchNumber == searchNumber;
            if ((isKnown && there.IsSettled) || !graph.Allows(portal.Neighbour, mask)) continue;

            var entry = BestCrossing(portal, here.Entry, to);
            var cost = here.Cost + Vector2.Distance(here.Entry, entry);
            var estimate = cost + Greed * Vector2.Distance(entry, to);
            if (isKnown && there.Cost + Greed * Vector2.Distance(there.Entry, to) <= estimate) continue;

            there = new Visit(searchNumber, current, index, entry, cost);
            frontier.Enqueue(portal.Neighbour, estimate);
        }
    }

    /// <summary>The point of a portal that makes the way from one point to another shortest.</summary>
    private static Vector2 BestCrossing(in NavPortal portal, Vector2 from, Vector2 to)
    {
        var along = portal.Right - portal.Left;
        var before = MathF.Abs(Cross(along, from - portal.Left));
        var after = MathF.Abs(Cross(along, to - portal.Left));
        var crossing = before + after > 0 ? Vector2.Lerp(from, to, before / (before + after)) : from;
        return Vector2.Clamp(crossing, Vector2.Min(portal.Left, portal.Right), Vector2.Max(portal.Left, portal.Right));
    }

    private void TraceCorridor(int goal, Vector2 to)
    {
        corridor.Clear();
        corridor.Add(new NavPortal(NavGraph.None, to, to));
        for (var visit = visits[goal]; visit.Previous != NavGraph.None; visit = visits[visit.Previous])
            corridor.Add(graph.Portals[visit.Portal]);
        corridor.Reverse();
    }

    /// <summary>Narrows a funnel portal by portal. Where one side would cross the other, the path turns and a new funnel begins.</summary>
    private void PullTight(Vector2 apex)
    {
        Vector2 left = apex, right = apex;
        int leftIndex = 0, rightIndex = 0;
        for (var index = 0; index < corridor.Count; index++)
        {
            var portal = corridor[index];
            if (Cross(right - apex, portal.Right - apex) >= 0)
            {
                if (Cross(left - apex, portal.Right - apex) > 0)
                {
                    corners.Add(apex = right = left);
                    index = rightIndex = leftIndex;
                    continue;
                }

                (right, rightIndex) = (portal.Right, index);
            }

            if (Cross(left - apex, portal.Left - apex) <= 0)
            {
                if (Cross(right - apex, portal.Left - apex) < 0)
                {
                    corners.Add(apex = left = right);
                    index = leftIndex = rightIndex;
                    continue;
                }

                (left, leftIndex) = (portal.Left, index);
            }
        }
    }

    /// <summary>A corridor also bends where rectangles merely meet in open ground; nothing there needs walking round.</summary>
    private void DropNeedlessCorners(int mask)
    {
        for (var index = 1; index < corners.Count - 1;)
        {
            if (graph.IsClear(corners[index - 1], corners[index + 1], mask))
            {
                corners.RemoveAt(index);
                index = Math.Max(1, index - 1);
            }
            else
            {
                index++;
            }
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
