using Driftblock.Engine;
using Driftblock.Game.World;

namespace Driftblock.Game.Player;

/// <summary>Pick-ups: whatever tagged "Collectable" touches the player's body is collected.</summary>
public partial class PlayerController
{
    public const string CollectableTag = "Collectable";

    /// <summary>
    /// NOTE: pick-ups carry the trigger (the player's capsule is solid), so a contact is reported
    /// here when the capsule meets a pick-up's trigger. A tagged collider without an
    /// <see cref="ICollectable"/> on its own object is ignored. Floating chests ("WaterChest")
    /// join here once the sea's floating items exist.
    /// </summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag(CollectableTag)) return;
        var item = other.sceneObject.GetComponent<ICollectable>()?.Collect();
        if (item != null) AddItem(item);
    }
}
