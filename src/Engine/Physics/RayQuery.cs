using System.Numerics;

namespace Driftblock.Engine;

/// <summary>One ray cast in progress: its filter and the nearest hit (or every hit) so far.</summary>
internal sealed class RayQuery : IRayCellVisitor
{
    public Vector3 origin, direction;
    public float maxDistance;
    public int layerMask;
    public bool hitTriggers;
    public int mark;
    /// <summary>Collect every hit instead of the nearest.</summary>
    public List<RaycastHit> all;
    public bool found;
    public RaycastHit best;

    public void Begin(Vector3 o, Vector3 d, float max, int mask, bool triggers, int queryMark, List<RaycastHit> collectAll)
    {
        origin = o; direction = d; maxDistance = max; layerMask = mask; hitTriggers = triggers;
        mark = queryMark; all = collectAll; found = false; best = default;
    }

    public float Limit => all == null && found ? best.distance : float.PositiveInfinity;

    public void Visit(List<Collider> cell)
    {
        for (int i = 0; i < cell.Count; i++)
        {
            var c = cell[i];
            if (c.queryMark == mark) continue;
            c.queryMark = mark;
            Test(c);
        }
    }

    public void Test(Collider c)
    {
        if (!PhysicsWorld.Accepts(c, layerMask, hitTriggers)) return;
        float limit = all == null && found ? best.distance : maxDistance;
        if (!c.RaycastShape(origin, direction, limit, out var hit)) return;
        hit.collider = c;
        if (all != null) { all.Add(hit); return; }
        // Equal distances go to the older collider, so the answer does not depend on the grid.
        if (!found || hit.distance < best.distance || (hit.distance == best.distance && c.Serial < best.collider.Serial))
        {
            best = hit;
            found = true;
        }
    }
}
