/*
 * Checks the recipe queries by type, by type and place, and by index against a table of five
 * recipes with one-letter names. Manager builds a new component and table at each call, so a test
 * can alter its lists without touching another's. Names joins an answer into text such as "A,C",
 * which lets one comparison cover both content and order. The component is queried directly,
 * without being added to a scene.
 */
using Driftblock.Engine;
using Driftblock.Game.Items;
using Xunit;
using static Driftblock.Game.Items.RecipeLocation;
using static Driftblock.Game.Items.RecipeType;

namespace Driftblock.Tests.Game.Items;

[Collection("Engine")]
public class RecipeManagerTests
{
    /// <summary>
    /// Ingredients and result are the same for all recipes, so name, type, place and position are
    /// what tells them apart.
    /// </summary>
    static Recipe R(string name, RecipeType type, RecipeLocation place) => new()
    {
        name = name,
        recipeType = type,
        recipeLocation = place,
        elements = { new RecipeElement(InventoryItem.BLOCK_08_WOOD, 1) },
        result = new RecipeElement(InventoryItem.BLOCK_09_PLANK, 4),
    };

    /// <summary>A (ITEM, HAND), B (ITEM, FURNANCE), C (ITEM, WORKBENCH), D (FOOD, HAND), E (BLOCK, FURNANCE), in this order.</summary>
    static RecipeManager Manager()
    {
        var o = new SceneObject("RecipeManager");
        var m = o.AddComponent<RecipeManager>();
        m.recipesList = new RecipeManagerSO
        {
            recipes = { R("A", ITEM, HAND), R("B", ITEM, FURNANCE), R("C", ITEM, WORKBENCH), R("D", FOOD, HAND), R("E", BLOCK, FURNANCE) },
        };
        return m;
    }

    /// <summary>
    /// An empty list becomes "", which is what the rows without a match expect.
    /// </summary>
    static string Names(List<Recipe> list) => string.Join(",", list.Select(r => r.name));

    [Theory]
    // A workbench adds the hand recipes to its own; a furnace offers its own only.
    [InlineData(ITEM, WORKBENCH, "A,C")]
    [InlineData(ITEM, HAND, "A")]
    [InlineData(ITEM, FURNANCE, "B")]
    [InlineData(FOOD, WORKBENCH, "D")]
    [InlineData(FOOD, FURNANCE, "")]
    [InlineData(BLOCK, HAND, "")]
    [InlineData(BLOCK, FURNANCE, "E")]
    [InlineData(INST, WORKBENCH, "")]
    [InlineData((RecipeType)0, HAND, "")]        // a type no recipe has (0 has no member)
    [InlineData((RecipeType)0, WORKBENCH, "")]
    public void The_place_filter_keeps_table_order(RecipeType type, RecipeLocation place, string expected)
    {
        // For ITEM at WORKBENCH, A passes as a hand recipe, B belongs to the furnace, C matches,
        // and D and E have other types, so the answer is "A,C".
        Assert.Equal(expected, Names(Manager().GetByRecipeTypeLocation(type, place)));
    }

    [Theory]
    [InlineData(ITEM, "A,B,C")]
    [InlineData(FOOD, "D")]
    [InlineData(INST, "")]
    [InlineData((RecipeType)0, "")]
    public void By_type_and_by_type_at_every_place_list_the_same_recipes(RecipeType type, string expected)
    {
        var m = Manager();
        Assert.Equal(expected, Names(m.GetByRecipeType(type)));
        Assert.Equal(expected, Names(m.GetByRecipeTypeLocationAll(type)));
    }

    [Theory]
    [InlineData(0, "A")]
    [InlineData(4, "E")]
    [InlineData(-1, null)]
    [InlineData(5, null)]       // the number of recipes
    [InlineData(int.MinValue, null)]
    public void Get_by_id_counts_from_zero_and_answers_none_outside(int id, string expected)
    {
        // The ?. turns a null recipe into a null name, so the out-of-range rows need GetByID to
        // return null and not throw. With five recipes the last valid id is 4.
        Assert.Equal(expected, Manager().GetByID(id)?.name);
    }

    [Fact]
    public void Every_query_returns_a_fresh_list_over_the_tables_own_records()
    {
        var m = Manager();
        var first = m.GetByRecipeTypeLocation(ITEM, WORKBENCH);
        var second = m.GetByRecipeTypeLocation(ITEM, WORKBENCH);
        // These are two list objects, yet equal below, where xUnit compares them element by
        // element.
        Assert.NotSame(first, second);
        Assert.Equal(first, second);
        Assert.Same(m.recipesList.recipes[0], first[0]);

        // Emptying a returned list and asking again would expose a cached list handed out to
        // callers.
        first.Clear();
        Assert.Equal("A,C", Names(m.GetByRecipeTypeLocation(ITEM, WORKBENCH)));
        var all = m.GetByRecipeTypeLocationAll(ITEM);
        all.RemoveAt(0);
        Assert.Equal(5, m.recipesList.recipes.Count);
        Assert.NotSame(m.GetByRecipeType(ITEM), m.GetByRecipeTypeLocationAll(ITEM));
    }

    [Fact]
    public void A_manager_without_a_table_answers_empty_lists_and_none()
    {
        // recipesList is left unset, so the queries face a null table and not merely an empty one.
        var m = new SceneObject("RecipeManager").AddComponent<RecipeManager>();
        Assert.Empty(m.GetByRecipeType(ITEM));
        Assert.Empty(m.GetByRecipeTypeLocation(ITEM, WORKBENCH));
        Assert.Null(m.GetByID(0));
    }
}
