using Driftblock.Engine;
using Driftblock.Game.Items;

namespace Driftblock.Game.Sea;

/// <summary>
/// A small chest floating in from the sea with one or two random items. The draw table is shared
/// by every floating chest and built once, by the first chest made.
/// </summary>
public class WaterItemChest : Behaviour
{
    public List<InventoryItem> inventoryItems = new();
    static List<InventoryItem> rndList;
    bool collected;

    /// <summary>The shared draw table (null until the first floating chest is made).</summary>
    public static IReadOnlyList<InventoryItem> DrawTable => rndList;

    /// <summary>The weights of the draw table, in its order: 108 entries in all.</summary>
    public static readonly (InventoryItem Item, int Weight)[] Weights =
    {
        (InventoryItem.BLOCK_00_DIRT, 15), (InventoryItem.BLOCK_01_SAND, 3), (InventoryItem.BLOCK_02_STONE, 10),
        (InventoryItem.BLOCK_03_SNOW, 1), (InventoryItem.BLOCK_08_WOOD, 30), (InventoryItem.BLOCK_09_PLANK, 15),
        (InventoryItem.BLOCK_14_BRICKS, 1), (InventoryItem.BLOCK_15_GLASS, 1), (InventoryItem.BLOCK_16_ICE, 1),
        (InventoryItem.BLOCK_OS_RAFT, 5), (InventoryItem.FOOD_10_BREAD, 1), (InventoryItem.FOOD_11_EGG, 1),
        (InventoryItem.FOOD_1_APPLE, 1), (InventoryItem.FOOD_2_MEAT, 1), (InventoryItem.FOOD_5_FISH, 1),
        (InventoryItem.FOOD_7_CARROT, 1), (InventoryItem.FOOD_8_POTATO, 1), (InventoryItem.FOOD_9_WHEAT, 1),
        (InventoryItem.ITEM_10_ORE_COAL, 5), (InventoryItem.ITEM_11_ORE_DIAMOND, 1), (InventoryItem.ITEM_12_INGOT_IRON, 2),
        (InventoryItem.ITEM_13_INGOT_GOLD, 1), (InventoryItem.ITEM_14_STICK, 5), (InventoryItem.ITEM_15_WOOL, 1),
        (InventoryItem.ITEM_OS_ROPE, 3),
    };

    protected override void Awake()
    {
        if (rndList != null) return;
        rndList = new List<InventoryItem>(108);
        foreach (var (item, weight) in Weights) Add(item, weight);
    }

    protected override void Start()
    {
        int size = Rng.Range(1, 3);
        for (int i = 0; i < size; i++) inventoryItems.Add(GetInvItem());
    }

    public void Add(InventoryItem invItem, int count)
    {
        for (int i = 0; i < count; i++) rndList.Add(invItem);
    }

    /// <summary>One entry of the draw table, each equally likely: an identifier's chance is its weight out of 108.</summary>
    public InventoryItem GetInvItem() => rndList[Rng.Range(0, rndList.Count)];

    /// <summary>
    /// The chest leaves the scene and hands over its contents.
    /// NOTE: a second call (a touch and a hook in one frame) gives an empty list.
    /// </summary>
    public List<InventoryItem> Collect()
    {
        if (collected) return new List<InventoryItem>();
        collected = true;
        sceneObject.Destroy();
        return inventoryItems;
    }
}
