using Driftblock.Engine;
using Driftblock.Game.Items;

namespace Driftblock.Game.Core;

/// <summary>A chest in the world whose contents the save keeps (the world's chest component).</summary>
public interface ISavedChest
{
    Chest Contents { get; }

    /// <summary>The chest's whole object: a level object or a placed object carries its number there.</summary>
    SceneObject Whole { get; }

    /// <summary>Refills the chest as the load reads it; units beyond the capacity are dropped.</summary>
    void SetChest(IEnumerable<InventoryItem> inventoryItems);
}
