using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Player;

namespace Driftblock.Game.World;

/// <summary>A star pick-up: one star for the player, no inventory entry.</summary>
public class ICStar : Behaviour, ICollectable
{
    /// <summary>The visible model, which spins; may be empty.</summary>
    public Transform mesh;
    float rotationSpeed = 45f;
    bool collected;

    protected override void Update()
    {
        if (mesh != null) mesh.Rotate(Vector3.UnitY, rotationSpeed * Time.deltaTime, Space.Self);
    }

    public Item Collect()
    {
        if (collected) return null;
        collected = true;
        sceneObject.Destroy();
        PlayerController.Instance?.AddStars(1);
        return null;
    }
}
