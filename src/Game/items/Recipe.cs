namespace Driftblock.Game.Items;

/// <summary>
/// Turns its ingredients into one result stack.
/// NOTE: records belong to the recipe table and are never changed at run time. The screen lists
/// at most the first three ingredients; crafting checks and consumes all of them.
/// </summary>
public class Recipe
{
    /// <summary>The designer's label; the game names a recipe by its result's item name.</summary>
    public string name = "";
    public List<RecipeElement> elements = new();
    public RecipeElement result;
    public RecipeType recipeType = RecipeType.BLOCK;
    public RecipeLocation recipeLocation = RecipeLocation.HAND;

    public override string ToString() => string.IsNullOrEmpty(name) ? result.ToString() : name;
}
