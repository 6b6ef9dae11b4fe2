using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;

namespace Driftblock.Game.World;

/// <summary>An item pick-up: its model spins, and it is gone once it falls below <see cref="BreakTuning.PickupFloor"/>.</summary>
public class CollectableObject : Behaviour, ICollectable
{
    public InventoryItem inventoryItem;
    /// <summary>The visible model, which spins; may be empty.</summary>
    public Transform mesh;
    float rotationSpeed = 45f;
    bool collected;

    protected override void Update()
    {
        if (mesh != null) mesh.Rotate(Vector3.UnitY, rotationSpeed * Time.deltaTime, Space.Self);
        if (transform.Position.Y < BreakTuning.PickupFloor) sceneObject.Destroy();
    }

    /// <summary>
    /// A copy of the catalogue record of <see cref="inventoryItem"/>; the pick-up goes.
    /// NOTE: a second call (two contacts in one frame) gives nothing.
    /// </summary>
    public Item Collect()
    {
        if (collected) return null;
        collected = true;
        sceneObject.Destroy();
        return ItemManager.Instance?.GetItem(inventoryItem)?.GetItemCopy();
    }
}
