/*
 * Forwards scene queries to the PhysicsWorld of the current scene, which is looked up again on
 * each call, so nothing here goes stale when the scene changes. The shorter ray overloads funnel
 * into the full Raycast and RaycastAll, and the world does the filtering and the geometry. The two
 * settings are static and outlive any one scene until Reset restores them.
 */
using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// Physics settings and queries over the current scene's <see cref="PhysicsWorld"/>.
/// NOTE: without a current scene every query finds nothing.
/// </summary>
public static class Physics
{
    /// <summary>
    /// Keep this initial value and the one in Reset the same, or a later run would start
    /// differently from the first.
    /// </summary>
    public static Vector3 gravity = new(0f, -9.81f, 0f);
    /// <summary>Whether queries report triggers when they ask for <see cref="QueryTriggerInteraction.UseGlobal"/>.</summary>
    public static bool queriesHitTriggers = true;

    /// <summary>Back to the defaults; a new run starts from them.</summary>
    internal static void Reset()
    {
        gravity = new Vector3(0f, -9.81f, 0f);
        queriesHitTriggers = true;
    }

    /// <summary>
    /// The second lookup is used when there is no current scene or that scene has no physics; the
    /// result can still be null, which each query handles.
    /// </summary>
    static PhysicsWorld World => SceneManager.Current?.physics ?? Runtime.Current?.Scene?.physics;

    /// <summary>
    /// The direction may have any length, since the world normalises it: (0, 0, 5) with maxDistance
    /// 3 reaches 3 units, not 15. A near-zero direction or a negative or NaN maxDistance gives no
    /// hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // Needed because the && below skips the world's Raycast, and its out argument, when there
        // is no world.
        hit = default;
        var w = World;
        return w != null && w.Raycast(origin, direction, out hit, maxDistance, layerMask, queryTriggerInteraction);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out hit, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World?.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction) ?? Array.Empty<RaycastHit>();

    /// <summary>
    /// Hits at equal distance come in creation order, and no hits gives an empty array, not null.
    /// </summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.All, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Colliders touching or inside the ball, in creation order.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.All,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World?.OverlapSphere(center, radius, layerMask, queryTriggerInteraction) ?? Array.Empty<Collider>();

    /// <summary>
    /// Cheaper than OverlapSphere for a yes or no answer, as the world stops at the first match and
    /// builds no list of results. A radius of 0 tests a single point; a negative one finds nothing.
    /// </summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.All,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World?.CheckSphere(center, radius, layerMask, queryTriggerInteraction) ?? false;

    /// <summary>Colliders whose bounds meet the box, in creation order.</summary>
    public static Collider[] OverlapBounds(Bounds box, int layerMask = Layers.All,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World?.OverlapBounds(box, layerMask, queryTriggerInteraction) ?? Array.Empty<Collider>();
}
