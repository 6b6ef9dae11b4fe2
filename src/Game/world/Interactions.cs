using Driftblock.Engine;

namespace Driftblock.Game.World;

/// <summary>
/// Where the game looks for an interface on a hit collider.
/// NOTE: on the rigid body attached to the collider when there is one, else on the collider's
/// own object; never both.
/// </summary>
public static class Interactions
{
    public static T Find<T>(Collider collider) where T : class
    {
        if (collider == null) return null;
        var rb = collider.attachedRigidbody;
        return rb != null ? rb.sceneObject.GetComponent<T>() : collider.sceneObject.GetComponent<T>();
    }
}
