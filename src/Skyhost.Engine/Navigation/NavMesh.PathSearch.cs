/*
 * Finds a walking route across linked polygons in three steps. Run does an A* search and leaves,
 * for each polygon reached, the link and polygon it came from; BuildPortals follows those back
 * from the goal and lists the edges crossed; Funnel.Pull turns that list into corner points.
 * BuildPortals reads what the last Run left, so it needs a Run to the same goal that returned
 * true. The arrays and the returned portal list are reused, so results last only until the next
 * call and one instance cannot serve two searches at once.
 */
using System;
using System.Collections.Generic;
using System.Numerics;

namespace Skyhost.Engine.Navigation;

public sealed partial class NavMesh
{
    /// <summary>A* over polygons with scratch arrays sized once for the mesh, so a search allocates nothing.</summary>
    private sealed class PathSearch
    {
        /// <summary>
        /// Walked length from the start point to where the route enters the polygon; score adds the
        /// straight line left to the goal. Both count only where touched holds the current
        /// searchStamp.
        /// </summary>
        private readonly float[] cost;
        private readonly float[] score;
        private readonly int[] parentLink;
        private readonly int[] parent;
        private readonly Vector3[] entry;
        private readonly int[] touched;
        private readonly int[] closed;
        private readonly int[] heapNode;
        private readonly float[] heapScore;
        private readonly List<int> corridor;
        private readonly List<Portal> portals;
        private int heapCount;
        private int searchStamp;
        private int sampleStamp;

        public PathSearch(int polygonCount, int linkCount)
        {
            cost = new float[polygonCount];
            score = new float[polygonCount];
            parentLink = new int[polygonCount];
            parent = new int[polygonCount];
            entry = new Vector3[polygonCount];
            touched = new int[polygonCount];
            closed = new int[polygonCount];
            Seen = new int[polygonCount];
            // A polygon is expanded at most once, so each link is pushed at most once. Outdated
            // entries stay in the heap, which is why links and not polygons set its size.
            heapNode = new int[linkCount + 2];
            heapScore = new float[linkCount + 2];
            corridor = new List<int>(polygonCount);
            portals = new List<Portal>(polygonCount + 2);
        }

        /// <summary>Per-polygon marks for sampling, so a polygon in several cells is measured once.</summary>
        public int[] Seen { get; }

        /// <summary>
        /// Starts a new sampling pass: marks from earlier passes no longer match, so Seen is
        /// cleared only when the counter is at 1.
        /// </summary>
        public int NextStamp()
        {
            sampleStamp = sampleStamp == int.MaxValue ? 1 : sampleStamp + 1;
            if (sampleStamp == 1) Array.Clear(Seen);
            return sampleStamp;
        }

        public bool Run(Polygon[] polygons, Link[] links, int start, Vector3 startPoint, int goal, Vector3 goalPoint)
        {
            // Raising the stamp makes all earlier marks stale without clearing them. New arrays
            // hold 0, so the stamp wraps to 1 and never uses 0.
            searchStamp = searchStamp == int.MaxValue ? 1 : searchStamp + 1;
            if (searchStamp == 1)
            {
                Array.Clear(touched);
                Array.Clear(closed);
            }

            heapCount = 0;
            Touch(start, 0f, Vector3.Distance(startPoint, goalPoint), startPoint, -1, -1);
            while (heapCount > 0)
            {
                Pop(out var node, out var f);
                // A polygon reached by a cheaper way is pushed again, not moved within the heap.
                // This drops the leftovers: entries of a closed polygon and entries scored worse
                // than its present score.
                if (closed[node] == searchStamp || f > score[node] + 1e-4f) continue;
                closed[node] = searchStamp;
                if (node == goal) return true;
                var p = polygons[node];
                for (var k = p.FirstLink; k < p.FirstLink + p.LinkCount; k++)
                {
                    var link = links[k];
                    var next = link.To;
                    if (closed[next] == searchStamp) continue;
                    // enter the next polygon where the shared edge comes nearest to where we entered this one
                    var at = Physics.ShapeMath.ClosestOnSegment(entry[node], link.Right, link.Left);
                    var g = cost[node] + Vector3.Distance(entry[node], at);
                    var h = Vector3.Distance(at, goalPoint);
                    if (next == goal)
                    {
                        // The last leg is part of the goal's cost, so two ways in are compared by
                        // whole length. Entering after 5 with 3 to go costs 8; entering after 6
                        // with 1 to go costs 7 and replaces it.
                        g += h;
                        h = 0f;
                    }

                    if (touched[next] == searchStamp && g >= cost[next]) continue;
                    Touch(next, g, g + h, at, node, k);
                }
            }

            return false;
        }

        /// <summary>The shared edges crossed from start to goal, narrowed by the walker's radius, between the two end points.</summary>
        public List<Portal> BuildPortals(Link[] links, int goal, Vector3 startPoint, Vector3 goalPoint, float radius)
        {
            corridor.Clear();
            // The start's parent is -1, which ends the walk. Links come out goal first, so the
            // loop below reads them backwards. When start and goal share a polygon there are none,
            // and only the two end points remain.
            for (var n = goal; parent[n] >= 0; n = parent[n]) corridor.Add(parentLink[n]);
            portals.Clear();
            portals.Add(new Portal(startPoint, startPoint));
            for (var i = corridor.Count - 1; i >= 0; i--)
            {
                var link = links[corridor[i]];
                var left = link.Left;
                var right = link.Right;
                if (radius > 0f)
                {
                    var span = left - right;
                    var width = span.Length();
                    // With radius 0.5, a gap 2 wide keeps its middle 1. A gap 0.8 wide shrinks to
                    // its midpoint, so the route still goes through it.
                    if (width > 2f * radius + 1e-4f)
                    {
                        var unit = span / width;
                        left -= unit * radius;
                        right += unit * radius;
                    }
                    else
                    {
                        left = right = (left + right) * 0.5f;
                    }
                }

                portals.Add(new Portal(left, right));
            }

            portals.Add(new Portal(goalPoint, goalPoint));
            return portals;
        }

        private void Touch(int node, float g, float f, Vector3 at, int from, int link)
        {
            touched[node] = searchStamp;
            cost[node] = g;
            score[node] = f;
            entry[node] = at;
            parent[node] = from;
            parentLink[node] = link;
            Push(node, f);
        }

        private void Push(int node, float f)
        {
            if (heapCount == heapNode.Length) return; // cannot happen: one push per link plus the start
            var i = heapCount++;
            while (i > 0)
            {
                var up = (i - 1) >> 1;
                if (heapScore[up] <= f) break;
                heapNode[i] = heapNode[up];
                heapScore[i] = heapScore[up];
                i = up;
            }

            heapNode[i] = node;
            heapScore[i] = f;
        }

        /// <summary>
        /// Needs a heap that is not empty, as Run checks. The last entry is sifted down from the
        /// root to fill the gap, the lower-scored child moving up each time.
        /// </summary>
        private void Pop(out int node, out float f)
        {
            node = heapNode[0];
            f = heapScore[0];
            var lastNode = heapNode[--heapCount];
            var lastScore = heapScore[heapCount];
            var i = 0;
            while (true)
            {
                var child = i * 2 + 1;
                if (child >= heapCount) break;
                if (child + 1 < heapCount && heapScore[child + 1] < heapScore[child]) child++;
                if (heapScore[child] >= lastScore) break;
                heapNode[i] = heapNode[child];
                heapScore[i] = heapScore[child];
                i = child;
            }

            if (heapCount > 0)
            {
                heapNode[i] = lastNode;
                heapScore[i] = lastScore;
            }
        }
    }

    /// <summary>A gap to walk through, with its ends as seen facing the way of travel.</summary>
    private readonly record struct Portal(Vector3 Left, Vector3 Right);

    /// <summary>Pulls a route tight through a row of portals (the funnel method).</summary>
    private static class Funnel
    {
        public static void Pull(List<Portal> portals, List<Vector3> corners)
        {
            corners.Clear();
            // The first portal is the start point twice, so the funnel opens with no width.
            // leftIndex and rightIndex remember which portal each side came from.
            var apex = portals[0].Left;
            var left = apex;
            var right = apex;
            int apexIndex = 0, leftIndex = 0, rightIndex = 0;
            corners.Add(apex);
            for (var i = 1; i < portals.Count; i++)
            {
                var l = portals[i].Left;
                var r = portals[i].Right;

                // the right side closes in
                if (Cross2(right - apex, r - apex) >= 0f)
                {
                    // A side still at the apex has no direction yet, so the new end is taken.
                    // Otherwise r must stay to the right of the left side.
                    if (SamePlace(apex, right) || Cross2(left - apex, r - apex) < 0f)
                    {
                        right = r;
                        rightIndex = i;
                    }
                    else
                    {
                        // it crossed the left side: the left end is a corner
                        apex = left;
                        apexIndex = leftIndex;
                        AddCorner(corners, apex);
                        left = right = apex;
                        leftIndex = rightIndex = apexIndex;
                        // Portals past the corner were judged from the old apex, so the scan goes
                        // back and, after i++, resumes at the one just after the corner.
                        i = apexIndex;
                        continue;
                    }
                }

                // the left side closes in
                if (Cross2(left - apex, l - apex) <= 0f)
                {
                    if (SamePlace(apex, left) || Cross2(right - apex, l - apex) > 0f)
                    {
                        left = l;
                        leftIndex = i;
                    }
                    else
                    {
                        apex = right;
                        apexIndex = rightIndex;
                        AddCorner(corners, apex);
                        left = right = apex;
                        leftIndex = rightIndex = apexIndex;
                        i = apexIndex;
                    }
                }
            }

            AddCorner(corners, portals[^1].Left);
        }

        private static void AddCorner(List<Vector3> corners, Vector3 p)
        {
            // Points less than 1e-4 apart count as one corner, as when the goal lies on the last
            // corner.
            if (corners.Count > 0 && Vector3.DistanceSquared(corners[^1], p) < 1e-8f) return;
            corners.Add(p);
        }

        private static bool SamePlace(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f;
    }
}
