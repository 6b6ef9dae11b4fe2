namespace Driftblock.Engine;

/// <summary>Receives the cells a ray walks through, nearest first.</summary>
internal interface IRayCellVisitor
{
    /// <summary>Distance of the nearest hit so far (infinity to walk the whole ray).</summary>
    float Limit { get; }

    void Visit(List<Collider> cell);
}
