using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// A hash grid of collider bounds: each collider is listed in every cell its (slightly padded)
/// bounds touch, so a query only looks at what is near. Colliders that would fill too many cells
/// (ground plates, bound walls) sit in one "large" list that every query tests.
/// NOTE: queries return each collider once per call, marked with the caller's mark number.
/// </summary>
internal sealed class SpatialGrid
{
    readonly float cellSize;
    readonly float inverse;
    readonly Dictionary<long, List<Collider>> cells = new();
    readonly List<Collider> large = new();
    readonly Stack<List<Collider>> spareLists = new();
    // The part of the grid that has ever held a collider; rays are clipped to it.
    int minX = int.MaxValue, minY = int.MaxValue, minZ = int.MaxValue;
    int maxX = int.MinValue, maxY = int.MinValue, maxZ = int.MinValue;

    public SpatialGrid(float cellSize)
    {
        this.cellSize = cellSize > 0.01f ? cellSize : 4f;
        inverse = 1f / this.cellSize;
    }

    public IReadOnlyList<Collider> Large => large;

    int CellOf(float v) => GridCell.Clamp((int)MathF.Floor(v * inverse));

    void Range(Bounds b, float pad, out GridCell lo, out GridCell hi)
    {
        var a = b.min - new Vector3(pad);
        var z = b.max + new Vector3(pad);
        lo = new GridCell(CellOf(a.X), CellOf(a.Y), CellOf(a.Z));
        hi = new GridCell(CellOf(z.X), CellOf(z.Y), CellOf(z.Z));
    }

    static long Volume(GridCell lo, GridCell hi) =>
        (long)(hi.X - lo.X + 1) * (hi.Y - lo.Y + 1) * (hi.Z - lo.Z + 1);

    public void Insert(Collider c)
    {
        if (c.inGrid) return;
        Range(c.bounds, PhysicsTuning.GridPadding, out var lo, out var hi);
        c.inGrid = true;
        c.gridMin = lo;
        c.gridMax = hi;
        if (Volume(lo, hi) > PhysicsTuning.LargeColliderCells)
        {
            c.inLarge = true;
            large.Add(c);
            return;
        }
        c.inLarge = false;
        for (int x = lo.X; x <= hi.X; x++)
        for (int y = lo.Y; y <= hi.Y; y++)
        for (int z = lo.Z; z <= hi.Z; z++)
        {
            long key = GridCell.Pack(x, y, z);
            if (!cells.TryGetValue(key, out var list))
            {
                list = spareLists.Count > 0 ? spareLists.Pop() : new List<Collider>(8);
                cells[key] = list;
            }
            list.Add(c);
        }
        if (lo.X < minX) minX = lo.X; if (lo.Y < minY) minY = lo.Y; if (lo.Z < minZ) minZ = lo.Z;
        if (hi.X > maxX) maxX = hi.X; if (hi.Y > maxY) maxY = hi.Y; if (hi.Z > maxZ) maxZ = hi.Z;
    }

    public void Remove(Collider c)
    {
        if (!c.inGrid) return;
        c.inGrid = false;
        if (c.inLarge)
        {
            large.Remove(c);
            c.inLarge = false;
            return;
        }
        var lo = c.gridMin; var hi = c.gridMax;
        for (int x = lo.X; x <= hi.X; x++)
        for (int y = lo.Y; y <= hi.Y; y++)
        for (int z = lo.Z; z <= hi.Z; z++)
        {
            long key = GridCell.Pack(x, y, z);
            if (!cells.TryGetValue(key, out var list)) continue;
            list.Remove(c);
            if (list.Count == 0)
            {
                cells.Remove(key);
                spareLists.Push(list);
            }
        }
    }

    /// <summary>Re-file a collider whose bounds changed; nothing happens while it stays in the same cells.</summary>
    public void Update(Collider c)
    {
        if (!c.inGrid) { Insert(c); return; }
        Range(c.bounds, PhysicsTuning.GridPadding, out var lo, out var hi);
        if (lo == c.gridMin && hi == c.gridMax) return;
        Remove(c);
        Insert(c);
    }

    /// <summary>Append every collider whose cells meet <paramref name="box"/> (a superset of the true overlaps).</summary>
    public void Query(Bounds box, int mark, List<Collider> results)
    {
        foreach (var c in large) Collect(c, mark, results);
        if (cells.Count == 0) return;
        Range(box, 0f, out var lo, out var hi);
        int x0 = Math.Max(lo.X, minX), x1 = Math.Min(hi.X, maxX);
        int y0 = Math.Max(lo.Y, minY), y1 = Math.Min(hi.Y, maxY);
        int z0 = Math.Max(lo.Z, minZ), z1 = Math.Min(hi.Z, maxZ);
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        for (int z = z0; z <= z1; z++)
        {
            if (!cells.TryGetValue(GridCell.Pack(x, y, z), out var list)) continue;
            for (int i = 0; i < list.Count; i++) Collect(list[i], mark, results);
        }
    }

    static void Collect(Collider c, int mark, List<Collider> results)
    {
        if (c.queryMark == mark) return;
        c.queryMark = mark;
        results.Add(c);
    }

    /// <summary>
    /// Walk the cells along a unit-direction ray from near to far (3D DDA), handing each filled cell
    /// to the visitor, and stop once the visitor's nearest hit lies before the next cell.
    /// The large list is not walked: the caller tests it.
    /// </summary>
    public void WalkRay(Vector3 origin, Vector3 dir, float maxDistance, IRayCellVisitor visitor)
    {
        if (cells.Count == 0) return;
        // Clip the ray to the filled part of the grid.
        var boxMin = new Vector3(minX, minY, minZ) * cellSize;
        var boxMax = new Vector3(maxX + 1, maxY + 1, maxZ + 1) * cellSize;
        float t0 = 0f, t1 = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = Bounds.Get(origin, axis), d = Bounds.Get(dir, axis);
            float a = Bounds.Get(boxMin, axis), b = Bounds.Get(boxMax, axis);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < a || o > b) return;
                continue;
            }
            float ta = (a - o) / d, tb = (b - o) / d;
            if (ta > tb) (ta, tb) = (tb, ta);
            if (ta > t0) t0 = ta;
            if (tb < t1) t1 = tb;
            if (t0 > t1) return;
        }

        var start = origin + dir * t0;
        int x = Math.Clamp(CellOf(start.X), minX, maxX);
        int y = Math.Clamp(CellOf(start.Y), minY, maxY);
        int z = Math.Clamp(CellOf(start.Z), minZ, maxZ);
        Axis(origin.X, dir.X, x, out int sx, out float tMaxX, out float tDeltaX);
        Axis(origin.Y, dir.Y, y, out int sy, out float tMaxY, out float tDeltaY);
        Axis(origin.Z, dir.Z, z, out int sz, out float tMaxZ, out float tDeltaZ);

        for (int steps = 0; steps < PhysicsTuning.MaxRayCells; steps++)
        {
            if (cells.TryGetValue(GridCell.Pack(x, y, z), out var list)) visitor.Visit(list);
            float exit = MathF.Min(tMaxX, MathF.Min(tMaxY, tMaxZ));
            if (visitor.Limit <= exit || exit > t1) return;
            if (tMaxX <= tMaxY && tMaxX <= tMaxZ) { x += sx; tMaxX += tDeltaX; if (x < minX || x > maxX) return; }
            else if (tMaxY <= tMaxZ) { y += sy; tMaxY += tDeltaY; if (y < minY || y > maxY) return; }
            else { z += sz; tMaxZ += tDeltaZ; if (z < minZ || z > maxZ) return; }
        }
    }

    void Axis(float o, float d, int cell, out int step, out float tMax, out float tDelta)
    {
        if (d > 1e-12f)
        {
            step = 1; tDelta = cellSize / d; tMax = ((cell + 1) * cellSize - o) / d;
        }
        else if (d < -1e-12f)
        {
            step = -1; tDelta = -cellSize / d; tMax = (cell * cellSize - o) / d;
        }
        else
        {
            step = 0; tDelta = float.PositiveInfinity; tMax = float.PositiveInfinity;
        }
    }
}
