using Driftblock.Engine;
using Driftblock.Game.Items;

namespace Driftblock.Game.Player;

/// <summary>
/// Marks an object the player placed. NOTE: the world save writes every live one and re-creates
/// it from its item's build template on load.
/// </summary>
public class SavedObject : Behaviour
{
    public InventoryItem inventoryItem;
}
