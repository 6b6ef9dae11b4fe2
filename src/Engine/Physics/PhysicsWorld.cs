namespace Driftblock.Engine;

/// <summary>Bodies and colliders of one scene. (Being filled in by the physics work.)</summary>
public sealed class PhysicsWorld
{
    public void Step(float dt) { }
}
