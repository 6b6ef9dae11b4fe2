using Driftblock.Game.Items;

namespace Driftblock.Game.Scenes;

/// <summary>
/// Registers the object templates that authored data names (the catalogue's build templates).
/// NOTE: must run before the catalogue is loaded; the loader resolves template names once.
/// </summary>
public static class WorldTemplates
{
    public static void RegisterAll()
    {
        foreach (var item in Enum.GetValues<InventoryItem>())
            if (BlockLooks.Has(item) && !FurnitureTemplates.Has(item)) TemplateRegistry.Register(BlockTemplates.For(item));
        FurnitureTemplates.RegisterAll();
        DropTemplates.RegisterAll();
    }
}
