/*
 * Finds the cheapest cell route across a NavGrid and reduces it to a few corner points. Resize
 * must run before Search, since it sets the width that turns x and z into the flat index z * width
 * + x used by the buffers. Search takes the open cell with the lowest f from a binary heap,
 * records parents, and leaves the finished route in cellPath. StringPull then reads that route, so
 * it belongs after a Search that returned true. One instance holds a single search at a time.
 */
using System.Numerics;

namespace Corvantix.Platform.Navigation;

/// <summary>
/// A* over an 8-connected grid (no corner cutting) with buffers sized once per grid, then a
/// string-pulling pass that keeps only the cells where the line of sight breaks.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;
    private float[] g = Array.Empty<float>();
    private int[] parent = Array.Empty<int>();
    /// <summary>
    /// A cell is open or closed only if its mark equals the current stamp, so a new search needs no
    /// clearing; g, f and parent mean nothing without a current mark.
    /// </summary>
    private int[] openStamp = Array.Empty<int>();
    private int[] closedStamp = Array.Empty<int>();
    private int[] heap = Array.Empty<int>();
    /// <summary>
    /// Heap slot of each open cell, so a cell whose cost drops can be sifted from where it sits
    /// without a scan.
    /// </summary>
    private int[] heapPos = Array.Empty<int>();
    private float[] f = Array.Empty<float>();
    private int heapCount;
    private int stamp;
    private int width, height;
    private readonly List<int> cellPath = new();

    public int LastExpansions { get; private set; }

    public void Resize(int w, int h)
    {
        width = w; height = h;
        int n = w * h;
        // Larger buffers are kept for a smaller grid; marks left in them stay harmless because the
        // next search raises the stamp.
        if (g.Length >= n) return;
        g = new float[n]; parent = new int[n]; openStamp = new int[n]; closedStamp = new int[n];
        heap = new int[n]; heapPos = new int[n]; f = new float[n];
        cellPath.EnsureCapacity(2 * (w + h)); // paths across the grid and round a few blocks, without growing mid-game
        stamp = 0;
    }

    public bool Search(NavGrid grid, int sx, int sz, int tx, int tz)
    {
        var blocked = grid.BlockedCells;
        // Before the counter can overflow, both mark arrays are wiped and counting restarts at 1,
        // as 0 means unmarked.
        if (++stamp == int.MaxValue) { Array.Clear(openStamp); Array.Clear(closedStamp); stamp = 1; }
        heapCount = 0;
        LastExpansions = 0;
        int start = sz * width + sx, goal = tz * width + tx;
        cellPath.Clear();
        g[start] = 0; parent[start] = -1; f[start] = Heuristic(sx, sz, tx, tz);
        Push(start);
        while (heapCount > 0)
        {
            int cur = Pop();
            if (cur == goal) { BuildCellPath(goal); return true; }
            closedStamp[cur] = stamp;
            LastExpansions++;
            int cx = cur % width, cz = cur / width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    // The cast turns a negative into a huge number, so one comparison rejects both
                    // ends of the range.
                    if ((uint)nx >= (uint)width || (uint)nz >= (uint)height) continue;
                    int n = nz * width + nx;
                    if (blocked[n] || closedStamp[n] == stamp) continue;
                    // A diagonal step needs both cells beside it free, or the path would clip a
                    // blocked corner.
                    if (dx != 0 && dz != 0 && (blocked[cz * width + nx] || blocked[nz * width + cx])) continue;
                    float cost = g[cur] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (openStamp[n] == stamp)
                    {
                        if (cost >= g[n]) continue;
                        g[n] = cost; parent[n] = cur; f[n] = cost + Heuristic(nx, nz, tx, tz);
                        // The cost only ever falls here, so the cell can only move towards the
                        // root.
                        SiftUp(heapPos[n]);
                    }
                    else
                    {
                        g[n] = cost; parent[n] = cur; f[n] = cost + Heuristic(nx, nz, tx, tz);
                        Push(n);
                    }
                }
        }
        return false;
    }

    private static float Heuristic(int x, int z, int tx, int tz)
    {
        // Cost with no obstacles: 5 across and 2 down gives 5 + 0.414 * 2, about 5.83. It never
        // exceeds the true cost, so closed cells need no reopening.
        int dx = Math.Abs(x - tx), dz = Math.Abs(z - tz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private void BuildCellPath(int goal)
    {
        // The start's parent of -1 ends the walk, which runs from goal to start and is then
        // reversed.
        for (int c = goal; c != -1; c = parent[c]) cellPath.Add(c);
        cellPath.Reverse();
    }

    /// <summary>Keeps the corners where line of sight from the last kept point breaks.</summary>
    public void StringPull(NavGrid grid, Vector2 start, Vector2 goal, List<Vector3> corners)
    {
        var anchor = start;
        int i = 0, count = cellPath.Count;
        while (!grid.LineOfSight(anchor, goal))
        {
            int j = i;
            while (j + 1 < count && grid.LineOfSight(anchor, CenterOf(grid, cellPath[j + 1]))) j++;
            // Also reached at the last cell, where j becomes count and the loop ends with just the
            // goal left to add.
            if (j == i) j = i + 1; // the anchor sits at a cell edge: step on to keep moving
            if (j >= count) break;
            anchor = CenterOf(grid, cellPath[j]);
            corners.Add(Lift(grid, anchor));
            i = j;
        }
        corners.Add(Lift(grid, goal));
    }

    private Vector2 CenterOf(NavGrid grid, int cell) => grid.CellCenter(cell % width, cell / width);

    /// <summary>
    /// The Y of a flat point holds world Z.
    /// </summary>
    private static Vector3 Lift(NavGrid grid, Vector2 p) => new(p.X, grid.GroundHeight(p.X, p.Y), p.Y);

    // ---------------------------------------------------------------- binary heap on f

    private void Push(int n)
    {
        openStamp[n] = stamp;
        heap[heapCount] = n; heapPos[n] = heapCount; heapCount++;
        SiftUp(heapCount - 1);
    }

    private int Pop()
    {
        int top = heap[0];
        heapCount--;
        // The last entry fills the root and sinks; an emptied heap has nothing to move.
        if (heapCount > 0) { heap[0] = heap[heapCount]; heapPos[heap[0]] = 0; SiftDown(0); }
        openStamp[top] = 0;
        return top;
    }

    private void SiftUp(int i)
    {
        while (i > 0)
        {
            // Slots 3 and 4 both give parent 1.
            int p = (i - 1) >> 1;
            if (f[heap[p]] <= f[heap[i]]) break;
            Swap(i, p); i = p;
        }
    }

    private void SiftDown(int i)
    {
        while (true)
        {
            int l = 2 * i + 1, r = l + 1, m = i;
            if (l < heapCount && f[heap[l]] < f[heap[m]]) m = l;
            if (r < heapCount && f[heap[r]] < f[heap[m]]) m = r;
            if (m == i) return;
            Swap(i, m); i = m;
        }
    }

    private void Swap(int a, int b)
    {
        (heap[a], heap[b]) = (heap[b], heap[a]);
        heapPos[heap[a]] = a; heapPos[heap[b]] = b;
    }
}
