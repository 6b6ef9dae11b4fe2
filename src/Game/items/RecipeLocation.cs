namespace Driftblock.Game.Items;

/// <summary>
/// Where a recipe can be made. NOTE: `FURNANCE` is spelled so (the furnace's own names are).
/// </summary>
public enum RecipeLocation
{
    HAND = 0,
    WORKBENCH = 1,
    FURNANCE = 2,
}
