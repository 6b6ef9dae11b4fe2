namespace Driftblock.Game.Items;

/// <summary>
/// The kind of a recipe's result: one tab of the craft screen each.
/// NOTE: there is no member with the value 0; the values are the tab buttons' arguments.
/// </summary>
public enum RecipeType
{
    BLOCK = 1,
    ITEM = 2,
    INST = 3,
    FOOD = 4,
}
