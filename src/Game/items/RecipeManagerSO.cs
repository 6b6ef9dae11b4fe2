namespace Driftblock.Game.Items;

/// <summary>
/// The recipe table. NOTE: the list order is the order of every query's result, and its first
/// recipe is the one the craft screen shows when it opens, so the table is never empty.
/// </summary>
public class RecipeManagerSO
{
    public List<Recipe> recipes = new();
}
