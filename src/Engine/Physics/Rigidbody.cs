using System.Numerics;

namespace Driftblock.Engine;

/// <summary>
/// Makes its object (and the colliders on it and its children) a physical body. Dynamic bodies are
/// moved by the physics step; kinematic ones only by code (position, <see cref="MovePosition"/>).
/// NOTE: bodies never rotate; <see cref="angularVelocity"/> is kept for the game's bookkeeping only.
/// </summary>
public sealed class Rigidbody : Component
{
    public Vector3 velocity;
    public Vector3 angularVelocity;
    float massValue = 1f;
    public bool isKinematic;
    public bool useGravity = true;
    /// <summary>Linear damping per second: velocity shrinks by drag × dt of itself each step.</summary>
    public float drag;
    /// <summary>False: the body moves through everything and other bodies and triggers ignore it.</summary>
    public bool detectCollisions = true;
    public RigidbodyConstraints constraints;

    internal PhysicsWorld world;
    /// <summary>Velocity change per second from Force and Acceleration calls, used up by the next step.</summary>
    internal Vector3 pendingAcceleration;
    internal bool hasMoveTarget;
    internal Vector3 moveTarget;
    /// <summary>Colliders whose attached body this is (own object and children without a nearer body).</summary>
    internal readonly List<Collider> colliders = new();

    public float mass
    {
        get => massValue;
        set => massValue = value > 1e-6f ? value : 1e-6f;
    }

    public Vector3 position
    {
        get => transform.Position;
        set => transform.Position = value;
    }

    /// <summary>
    /// Push the body. Force and Acceleration act over the next fixed step; Impulse and VelocityChange
    /// change the velocity at once. Kinematic bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic || !Mathx.IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / massValue; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: velocity += force / massValue; break;
            default: velocity += force; break;
        }
    }

    /// <summary>Place the body at <paramref name="target"/> at the next physics step, without collision on the way.</summary>
    public void MovePosition(Vector3 target)
    {
        if (!Mathx.IsFinite(target)) return;
        moveTarget = target;
        hasMoveTarget = true;
    }

    protected internal override void OnCreate()
    {
        var w = sceneObject.scene?.physics;
        if (w == null) return;
        world = w;
        w.AddBody(this);
    }

    protected internal override void OnDestroyed()
    {
        if (world == null) return;
        world.RemoveBody(this);
        world = null;
    }
}
