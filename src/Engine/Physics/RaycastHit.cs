using System.Numerics;

namespace Driftblock.Engine;

/// <summary>What a ray cast found: where, which way the surface faces, how far, and whose collider.</summary>
public struct RaycastHit
{
    public Vector3 point;
    /// <summary>Unit surface normal at <see cref="point"/> (the face normal for boxes).</summary>
    public Vector3 normal;
    public float distance;
    public Collider collider;

    public Rigidbody rigidbody => collider?.attachedRigidbody;
    public Transform transform => collider?.transform;
}
