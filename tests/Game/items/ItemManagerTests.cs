/*
 * Checks item lookup on a hand-filled catalogue and the way a scene publishes its manager through
 * the static ItemManager.Instance. The lookup test creates managers with new, outside a scene, so
 * the list alone decides the answer. The other test adds the component to a scene tree and reads
 * the static back, which is why the class sits in the "Engine" collection, whose classes xUnit
 * doesn't run in parallel.
 */
using Driftblock.Engine;
using Driftblock.Game.Items;
using Xunit;

namespace Driftblock.Tests.Game.Items;

[Collection("Engine")]
public class ItemManagerTests
{
    static Item Record(InventoryItem id, string name) => new() { InventoryItem = id, name = name, health = 1f };

    [Fact]
    public void GetItem_returns_the_first_record_of_an_identifier_or_null()
    {
        var manager = new ItemManager
        {
            itemsList = new ItemManagerSO
            {
                items =
                {
                    Record(InventoryItem.BLOCK_00_DIRT, "Dirt"),
                    Record(InventoryItem.FOOD_1_APPLE, "first apple"),
                    Record(InventoryItem.FOOD_1_APPLE, "second apple"),
                },
            },
        };

        Assert.Equal("first apple", manager.GetItem(InventoryItem.FOOD_1_APPLE).name);
        Assert.Same(manager.itemsList.items[0], manager.GetItem(InventoryItem.BLOCK_00_DIRT));
        // Null has three causes here: no matching record, an empty list, and a manager whose
        // itemsList was not set.
        Assert.Null(manager.GetItem(InventoryItem.MOB_OS_SHARK));
        Assert.Null(new ItemManager { itemsList = new ItemManagerSO() }.GetItem(InventoryItem.BLOCK_00_DIRT));
        Assert.Null(new ItemManager().GetItem(InventoryItem.BLOCK_00_DIRT));
    }

    [Fact]
    public void The_scene_manager_registers_itself_on_creation()
    {
        var scene = new Scene("items");
        var root = new SceneObject("ItemManager");
        var manager = root.AddComponent<ItemManager>();
        scene.AddTree(root);
        Assert.Same(manager, ItemManager.Instance);
    }
}
