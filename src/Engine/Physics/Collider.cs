namespace Driftblock.Engine;

/// <summary>Base of every collider. (Being filled in by the physics work.)</summary>
public abstract class Collider : Component
{
}
