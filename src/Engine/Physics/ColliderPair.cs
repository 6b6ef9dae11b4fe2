namespace Driftblock.Engine;

/// <summary>Two colliders in a fixed order (older first), so a pair has one key whichever side found it.</summary>
internal readonly record struct ColliderPair(Collider A, Collider B)
{
    public static ColliderPair Of(Collider x, Collider y) => x.Serial <= y.Serial ? new(x, y) : new(y, x);

    public bool Has(Collider c) => A == c || B == c;
}
