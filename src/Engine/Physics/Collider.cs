using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// Base of every collider: a shape placed by its object's transform. Its world bounds are cached
/// and kept current (and in the scene's spatial grid) as the transform changes.
/// NOTE: a collider takes part in physics while it is enabled, its object is active in the
/// hierarchy and it has not been removed; destroyed objects leave physics at the end of the frame.
/// For body collisions every shape counts as its axis-aligned bounds; ray casts and sphere
/// overlaps use the real shape (boxes may be rotated).
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Triggers report overlaps instead of blocking bodies.</summary>
    public bool isTrigger;

    bool enabledFlag = true;
    Vector3 centerValue;
    Bounds cachedBounds;

    internal PhysicsWorld world;
    internal Rigidbody attached;
    // Spatial-grid bookkeeping, owned by SpatialGrid.
    internal bool inGrid, inLarge;
    internal GridCell gridMin, gridMax;
    internal int queryMark;

    public bool enabled
    {
        get => enabledFlag;
        set => enabledFlag = value;
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    /// <summary>World-space axis-aligned bounds of the shape.</summary>
    public Bounds bounds => world != null ? cachedBounds : ComputeBounds();

    /// <summary>The rigid body on this object or the nearest parent that has one.</summary>
    public Rigidbody attachedRigidbody => world != null ? attached : GetComponentInParent<Rigidbody>();

    /// <summary>Whether the collider takes part in physics right now.</summary>
    internal bool IsLive => !destroyed && enabledFlag && sceneObject.activeInHierarchy;

    /// <summary>Blocks bodies: live, not a trigger, and not on a body that ignores collisions.</summary>
    internal bool IsSolid => !isTrigger && IsLive && (attached == null || attached.detectCollisions);

    /// <summary>
    /// Cast a ray against this collider alone (direction need not be unit length).
    /// NOTE: a ray that starts inside the shape does not hit it.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        float len = ray.direction.Length();
        if (len < 1e-12f || !(maxDistance >= 0f)) return false;
        if (!RaycastShape(ray.origin, ray.direction / len, maxDistance, out hit)) return false;
        hit.collider = this;
        return true;
    }

    /// <summary>The bounds from the current transform and shape (uncached).</summary>
    internal abstract Bounds ComputeBounds();

    /// <summary>Unit-direction ray against the real shape: fills point, normal and distance.</summary>
    internal abstract bool RaycastShape(Vector3 origin, Vector3 dir, float maxDistance, out RaycastHit hit);

    /// <summary>Whether a sphere touches or overlaps the shape.</summary>
    internal abstract bool OverlapsSphere(Vector3 sphereCenter, float radius);

    /// <summary>Shape parameters changed: refresh bounds and the grid.</summary>
    protected void ShapeChanged()
    {
        if (world == null) return;
        cachedBounds = ComputeBounds();
        world.ColliderMoved(this);
    }

    protected internal override void OnCreate()
    {
        var w = sceneObject.scene?.physics;
        if (w == null) return;
        world = w;
        cachedBounds = ComputeBounds();
        transform.Changed += OnTransformChanged;
        w.AddCollider(this);
    }

    protected internal override void OnDestroyed()
    {
        if (world == null) return;
        transform.Changed -= OnTransformChanged;
        world.RemoveCollider(this);
        world = null;
    }

    void OnTransformChanged(Transform t)
    {
        if (world == null) return;
        cachedBounds = ComputeBounds();
        world.ColliderMoved(this);
        // A parent change can hand the collider to another body.
        world.RefreshAttachment(this);
    }

    /// <summary>Larger of the absolute world scale factors, for radii.</summary>
    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
