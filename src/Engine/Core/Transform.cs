/*
 * Stores a local pose per scene object and derives the world pose from the parent chain on demand.
 * Writes go through the local setters, which end in MarkDirty; that flags this node, bumps its
 * version, raises its event and walks down the children. Reads of world values go through Refresh,
 * which pulls up through the parents and rebuilds only flagged nodes. World setters convert into
 * the parent's space and then use the local setters, so the local fields remain the single source.
 */
using System.Numerics;

namespace Driftblock.Engine;

public enum Space { Self, World }

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. World values are
/// cached and recomputed when this transform or an ancestor changes.
/// NOTE: <see cref="Changed"/> fires for this transform and every descendant on any change, so
/// colliders and the static-block index can keep their caches current.
/// </summary>
public sealed class Transform
{
    public readonly SceneObject sceneObject;
    Transform parent;
    readonly List<Transform> children = new();

    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    /// <summary>
    /// Starts true because the matrix and rotation below hold zeros until the first Refresh; read
    /// them only after calling it.
    /// </summary>
    bool worldDirty = true;
    Matrix4x4 localToWorld;
    Quaternion worldRotation;

    /// <summary>Raised after this transform's world placement changed.</summary>
    public event Action<Transform> Changed;

    /// <summary>Bumped on every change of the world placement.</summary>
    public int Version { get; private set; }

    internal Transform(SceneObject owner) { sceneObject = owner; }

    public Transform Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int i) => children[i];
    /// <summary>
    /// A live view, not a copy: reparenting a child while enumerating it makes the enumerator
    /// throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public void SetParent(Transform newParent, bool worldPositionStays = false)
    {
        if (newParent == parent) return;
        // Starting at newParent itself also refuses self-parenting. A cycle would make MarkDirty
        // and the parent walks run without end.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) return; // refuse cycles

        Vector3 wp = default; Quaternion wr = default;
        // Must be read before the parent is swapped, since the setters below solve for the new
        // parent. Local scale is not adjusted, so world size may change.
        if (worldPositionStays) { wp = Position; wr = Rotation; }
        parent?.children.Remove(this);
        parent = newParent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = wp;
            Rotation = wr;
        }
        MarkDirty();
        sceneObject.OnParentChanged();
    }

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    /// <summary>
    /// Normalizing keeps rounding errors from building up over repeated turns.
    /// </summary>
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }
    public Vector3 LocalEulerAngles { get => Mathx.ToEuler(localRotation); set => LocalRotation = Mathx.Euler(value); }

    public Vector3 Position
    {
        get { Refresh(); return new Vector3(localToWorld.M41, localToWorld.M42, localToWorld.M43); }
        set
        {
            if (parent == null) LocalPosition = value;
            else
            {
                // Undoes the parent's full matrix: with an unrotated parent at (10,0,0) and scale
                // 2, world (14,0,0) becomes local (2,0,0).
                Matrix4x4.Invert(parent.LocalToWorld, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        // World is parent * local, so local is the parent's inverse * world; the factors cannot be
        // swapped.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles { get => Mathx.ToEuler(Rotation); set => Rotation = Mathx.Euler(value); }

    /// <summary>World scale, ignoring any skew from rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Matrix4x4 LocalToWorld { get { Refresh(); return localToWorld; } }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    /// <summary>
    /// Rotation only, so length is kept; TransformPoint also applies scale and translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inv);
        return Vector3.Transform(world, inv);
    }
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turn by Euler angles (degrees), about the own axes or the world axes.</summary>
    public void Rotate(Vector3 eulerDeg, Space space = Space.Self)
    {
        var q = Mathx.Euler(eulerDeg);
        // The right-hand factor applies first, so q on the right turns about the own axes and q on
        // the left about the world axes.
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float deg, Space space = Space.Self)
    {
        var q = Mathx.AxisAngle(axis, deg);
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>
    /// Delta is in world units even for Self, because scale is not applied.
    /// </summary>
    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(delta) : delta;

    public void LookAt(Vector3 target)
    {
        var d = target - Position;
        // Squared length, so targets nearer than 1e-6 units leave the rotation alone; normalizing
        // zero would give NaN.
        if (d.LengthSquared() < 1e-12f) return;
        d = Vector3.Normalize(d);
        float yaw = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
        // Negated because a positive turn about X tips forward down: a target straight above gives
        // pitch -90, yaw 0. The clamp keeps rounding past 1 from making Asin return NaN.
        float pitch = -MathF.Asin(Mathx.Clamp(d.Y, -1f, 1f)) * Mathx.Rad2Deg;
        Rotation = Mathx.Euler(pitch, yaw, 0f);
    }

    /// <summary>
    /// Two separate writes, so Changed fires twice and Version rises by 2.
    /// </summary>
    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) { Position = pos; Rotation = rot; }

    /// <summary>
    /// Searches direct children only; the first match in list order wins, and null means none.
    /// </summary>
    public Transform Find(string childName)
    {
        foreach (var c in children) if (c.sceneObject.name == childName) return c;
        return null;
    }

    /// <summary>
    /// Also true for the transform itself; false for null.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.parent) if (p == other) return true;
        return false;
    }

    public Transform Root { get { var t = this; while (t.parent != null) t = t.parent; return t; } }

    void Refresh()
    {
        if (!worldDirty) return;
        // Vectors multiply from the left, so this scales, then rotates, then translates; the
        // parent's matrix therefore goes last.
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                    Matrix4x4.CreateTranslation(localPosition);
        if (parent == null) { localToWorld = local; worldRotation = localRotation; }
        else { localToWorld = local * parent.LocalToWorld; worldRotation = Quaternion.Normalize(parent.Rotation * localRotation); }
        worldDirty = false;
    }

    void MarkDirty()
    {
        // Set before Changed is raised, so a handler reading this transform's world values gets
        // fresh ones. There is no early exit when already dirty, so every write is still reported.
        worldDirty = true;
        Version++;
        Changed?.Invoke(this);
        for (int i = 0; i < children.Count; i++) children[i].MarkDirty();
    }

    /// <summary>
    /// Removes this transform from its parent's list; its own children and its parent reference
    /// stay as they were.
    /// </summary>
    internal void DetachChildrenForDestroy() => parent?.children.Remove(this);
}
