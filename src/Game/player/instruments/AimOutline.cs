using System.Numerics;
using Driftblock.Engine;

namespace Driftblock.Game.Player.Instruments;

/// <summary>
/// A thin wire box around the block the player aims at within strike reach: one line through the
/// cube's twelve edges. Only block-sized colliders get it (not the ground, the sea or triggers).
/// NOTE: it casts the player's own strike ray (<see cref="PlayerController.CastStrikeRay"/>), so
/// the outline follows the selected instrument's reach; without a player it shows nothing.
/// </summary>
public class AimOutline : Behaviour
{
    /// <summary>How far the wire stands off the faces, so it is not hidden by them.</summary>
    public float margin = 0.004f;
    /// <summary>Colliders larger than this in any axis are scenery, not something to outline.</summary>
    public float maxSize = 2.01f;
    public LineRenderer line;

    // A walk over all twelve edges of the unit cube (corners as 0/1 bits of x, y, z), repeating
    // three: a cube has no path that visits each edge once.
    static readonly int[] Path = { 0, 1, 3, 2, 0, 4, 5, 7, 6, 4, 5, 1, 3, 7, 6, 2 };

    public Collider Target { get; private set; }

    protected override void Start()
    {
        line ??= GetComponent<LineRenderer>();
        if (line != null) line.positionCount = Path.Length;
    }

    protected override void LateUpdate()
    {
        if (line == null) return;
        Target = null;
        var player = PlayerController.Instance;
        if (player != null && player.CastStrikeRay(out var hit) && IsOutlined(hit.collider)) Target = hit.collider;
        line.enabled = Target != null;
        if (Target == null) return;

        var b = Target.bounds;
        var min = b.min - new Vector3(margin);
        var max = b.max + new Vector3(margin);
        for (int i = 0; i < Path.Length; i++)
        {
            int c = Path[i];
            line.SetPosition(i, new Vector3((c & 1) != 0 ? max.X : min.X, (c & 2) != 0 ? max.Y : min.Y, (c & 4) != 0 ? max.Z : min.Z));
        }
    }

    bool IsOutlined(Collider c)
    {
        if (c.isTrigger) return false;
        var s = c.bounds.size;
        return s.X <= maxSize && s.Y <= maxSize && s.Z <= maxSize;
    }
}
