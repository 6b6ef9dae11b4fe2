using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Game.Items.InventoryItem;

namespace Driftblock.Tests.Game.Items;

/// <summary>The shipped recipe table against the shipped world: the game can be played from the first wood on.</summary>
[Collection("Engine")]
public class RecipeTableTests
{
    /// <summary>
    /// What the floating chests bring in from the sea (their draw table). The sea's spawner is not
    /// in the scene yet, so its list is written here rather than read from the world.
    /// </summary>
    static readonly InventoryItem[] FromTheSea =
    {
        BLOCK_00_DIRT, BLOCK_01_SAND, BLOCK_02_STONE, BLOCK_03_SNOW, BLOCK_08_WOOD, BLOCK_09_PLANK, BLOCK_14_BRICKS,
        BLOCK_15_GLASS, BLOCK_16_ICE, BLOCK_OS_RAFT, FOOD_10_BREAD, FOOD_11_EGG, FOOD_1_APPLE, FOOD_2_MEAT, FOOD_5_FISH,
        FOOD_7_CARROT, FOOD_8_POTATO, FOOD_9_WHEAT, ITEM_10_ORE_COAL, ITEM_11_ORE_DIAMOND, ITEM_12_INGOT_IRON,
        ITEM_13_INGOT_GOLD, ITEM_14_STICK, ITEM_15_WOOL, ITEM_OS_ROPE,
    };

    /// <summary>
    /// What breaking the level's objects hands out, read from the built scene: a block gives the
    /// item its pick-up carries, a tree the wood its pick-ups carry. Lucky blocks are left out:
    /// their draws are chance, not a way the player can count on.
    /// </summary>
    static HashSet<InventoryItem> FromTheLevel(Scene scene)
    {
        var found = new HashSet<InventoryItem>();
        foreach (var b in scene.FindAll<BreakableBase>())
        {
            var item = PickUpItem(b.dropTemplate);
            if (item.HasValue) found.Add(item.Value);
        }
        return found;
    }

    static InventoryItem? PickUpItem(Template t)
    {
        var c = t?.Build().GetComponent<CollectableObject>() ?? t?.Build().GetComponentInChildren<CollectableObject>();
        return c?.inventoryItem;
    }

    static RecipeManagerSO Table() => RecipeManager.Instance.recipesList;

    [Fact]
    public void Every_recipe_can_be_made_from_what_the_world_gives_working_up_from_the_hand()
    {
        using var w = new GameWorld();
        var level = FromTheLevel(w.Scene);
        // The island alone gives the first steps; the sea adds wool, rope and raw food.
        Assert.Superset(new HashSet<InventoryItem> { BLOCK_08_WOOD, BLOCK_02_STONE, BLOCK_04_COAL, BLOCK_05_IRON, BLOCK_06_GOLD, BLOCK_07_DIAMOND }, level);

        var have = new HashSet<InventoryItem>(level.Concat(FromTheSea));
        var places = new HashSet<RecipeLocation> { RecipeLocation.HAND };
        var left = Table().recipes.ToList();
        // Make whatever can be made where the player can stand until nothing new comes of it;
        // a workbench or a furnace made opens its place.
        for (bool progress = true; progress;)
        {
            progress = false;
            foreach (var r in left.ToList())
            {
                if (!places.Contains(r.recipeLocation) || !r.elements.All(e => have.Contains(e.inventoryItem))) continue;
                have.Add(r.result.inventoryItem);
                left.Remove(r);
                progress = true;
            }
            if (have.Contains(ITEM_02_WORKBENCH)) places.Add(RecipeLocation.WORKBENCH);
            if (have.Contains(ITEM_03_FURNANCE)) places.Add(RecipeLocation.FURNANCE);
        }
        Assert.True(left.Count == 0, "never makeable: " + string.Join(", ", left.Select(r => $"{r} at {r.recipeLocation} from {string.Join(" ", r.elements)}")));
        Assert.Contains(INST_12_SWORD_DIAMOND, have);
    }

    [Fact]
    public void The_table_covers_every_instrument_the_building_blocks_furniture_and_cooking()
    {
        using var w = new GameWorld();
        var results = Table().recipes.Select(r => r.result.inventoryItem).ToHashSet();
        var instruments = ItemManager.Instance.itemsList.items.Where(i => i.itemType == InventoryItemType.INSTRUMENT).Select(i => i.InventoryItem).ToList();
        Assert.Equal(12 + 1, instruments.Count); // four tiers of pick, axe and sword, and the bow
        Assert.Superset(instruments.ToHashSet(), results);
        Assert.Superset(new HashSet<InventoryItem>
        {
            BLOCK_09_PLANK, BLOCK_10_STAIR_WOOD, BLOCK_11_STAIR_STONE, BLOCK_12_FENCE_WOOD, BLOCK_13_FENCE_STONE,
            BLOCK_14_BRICKS, BLOCK_15_GLASS, BLOCK_17_PLATFORM_WOOD, BLOCK_18_PLATFORM_STONE,
            ITEM_01_BED, ITEM_02_WORKBENCH, ITEM_03_FURNANCE, ITEM_04_BONFIRE, ITEM_05_CHEST, ITEM_06_TORCH, ITEM_07_TNT,
            ITEM_08_DOOR, ITEM_09_GARDENBED, ITEM_14_STICK, INST_14_ARROW,
            FOOD_3_MEAT_FRIED, FOOD_6_FISH_FRIED, FOOD_10_BREAD, FOOD_12_SOUP_VEG, FOOD_13_SOUP_MEAT,
        }, results);
    }

    [Fact]
    public void Each_recipe_sits_in_the_tab_of_what_it_makes_and_the_first_is_planks_by_hand()
    {
        using var w = new GameWorld();
        var table = Table().recipes;
        var first = RecipeManager.Instance.GetByID(0);
        Assert.Equal((BLOCK_09_PLANK, RecipeLocation.HAND), (first.result.inventoryItem, first.recipeLocation));
        Assert.Equal(new[] { new RecipeElement(BLOCK_08_WOOD, 1) }, first.elements);
        foreach (var r in table)
        {
            var kind = ItemManager.Instance.GetItem(r.result.inventoryItem).itemType;
            // Furniture (workbench, furnace, chest, TNT) is placed like a block but listed with the items.
            bool furniture = r.result.inventoryItem.ToString().StartsWith("ITEM_");
            var tab = kind switch
            {
                InventoryItemType.BLOCK when !furniture => RecipeType.BLOCK,
                InventoryItemType.FOOD => RecipeType.FOOD,
                InventoryItemType.INSTRUMENT => RecipeType.INST,
                _ => r.result.inventoryItem == INST_14_ARROW ? RecipeType.INST : RecipeType.ITEM, // arrows go with the bow
            };
            Assert.True(tab == r.recipeType, $"{r} makes a {kind} but sits in {r.recipeType}");
            Assert.DoesNotContain(r.elements, e => e.inventoryItem == r.result.inventoryItem);
        }
        // Cooking is the furnace's, tools the workbench's.
        Assert.All(table.Where(r => r.recipeType == RecipeType.INST), r => Assert.Equal(RecipeLocation.WORKBENCH, r.recipeLocation));
        Assert.All(table.Where(r => r.result.inventoryItem is FOOD_3_MEAT_FRIED or FOOD_6_FISH_FRIED or FOOD_10_BREAD), r => Assert.Equal(RecipeLocation.FURNANCE, r.recipeLocation));
    }
}
