using Driftblock.Engine;

namespace Driftblock.Game.Items;

/// <summary>
/// Answers the craft screen's questions over the recipe table; one per game scene.
/// NOTE: every query walks the table in order and returns a fresh list (empty when nothing
/// matches) that the caller owns; the records in it are the table's own.
/// </summary>
public class RecipeManager : Behaviour
{
    public static RecipeManager Instance;

    public RecipeManagerSO recipesList;

    List<Recipe> Recipes => recipesList?.recipes;

    protected override void Awake()
    {
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The recipe at <paramref name="id"/> (from 0), or null outside the table.</summary>
    public Recipe GetByID(int id)
    {
        var list = Recipes;
        if (list == null || id < 0 || id >= list.Count) return null;
        return list[id];
    }

    /// <summary>Every recipe of <paramref name="recipeType"/>, at any place.</summary>
    public List<Recipe> GetByRecipeType(RecipeType recipeType)
    {
        var found = new List<Recipe>();
        var list = Recipes;
        if (list == null) return found;
        foreach (var r in list)
            if (r != null && r.recipeType == recipeType) found.Add(r);
        return found;
    }

    /// <summary>
    /// The recipes of <paramref name="recipeType"/> that can be made at <paramref name="recipeLocation"/>:
    /// a workbench also offers the hand recipes; a furnace offers its own only.
    /// </summary>
    public List<Recipe> GetByRecipeTypeLocation(RecipeType recipeType, RecipeLocation recipeLocation)
    {
        var found = new List<Recipe>();
        var list = Recipes;
        if (list == null) return found;
        foreach (var r in list)
        {
            if (r == null || r.recipeType != recipeType) continue;
            if (recipeLocation == RecipeLocation.WORKBENCH && r.recipeLocation == RecipeLocation.HAND) found.Add(r);
            else if (r.recipeLocation == recipeLocation) found.Add(r);
        }
        return found;
    }

    /// <summary>Every recipe of <paramref name="recipeType"/> at every place (the screen opened by hand).</summary>
    public List<Recipe> GetByRecipeTypeLocationAll(RecipeType recipeType) => GetByRecipeType(recipeType);
}
