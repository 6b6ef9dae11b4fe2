using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.Ui;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.Player.InventoryKit;

namespace Driftblock.Tests.Game.Player;

/// <summary>The inventory model tells its listeners once per change, after the change is whole.</summary>
[Collection("Engine")]
public class InventoryModelTests
{
    /// <summary>Counts each event and what the model held when it came.</summary>
    sealed class Listener
    {
        public int Changed, Selection, Vitals, Received;
        public readonly List<int> ItemsAtChanged = new();

        public Listener(InventoryModel m)
        {
            m.Changed += () => { Changed++; ItemsAtChanged.Add(m.Items.Count); };
            m.SelectionChanged += () => Selection++;
            m.VitalsChanged += () => Vitals++;
            m.Received += _ => Received++;
        }
    }

    static readonly Dictionary<string, Action<GameWorld>> Operations = new()
    {
        ["add three apples"] = w => Give(w.Player, "FOOD_1_APPLE*3"),
        ["take three of four wood"] = w => w.Player.HasItemsRemovall(InventoryItem.BLOCK_08_WOOD, 3),
        ["take five of four wood"] = w => w.Player.HasItemsRemovall(InventoryItem.BLOCK_08_WOOD, 5),
        ["drop one of the selected wood"] = w => w.Player.DropInventoryElement(w.Player.selectedInvElementID),
        ["craft planks"] = w => UIManager.Instance.craftMenu.OnCraftClick(RecipeManager.Instance.GetByID(0)),
        ["select the hand"] = w => w.Player.SelectHand(),
        ["select cell 0"] = w => w.Player.SetSelectedInventoryElementID(0),
        ["add five coins"] = w => Give(w.Player, "ITEM_COIN*5"),
        ["restore fifty items quietly"] = w => w.Player.RestoreItems(Enumerable.Repeat(Rec("BLOCK_00_DIRT"), 50)),
    };

    [Theory]
    // operation, events: changed, selection, vitals, received
    [InlineData("add three apples", 1, 1, 0, 1)]
    [InlineData("take three of four wood", 1, 1, 0, 0)]
    [InlineData("take five of four wood", 0, 0, 0, 0)]
    [InlineData("drop one of the selected wood", 1, 1, 0, 0)]
    [InlineData("craft planks", 1, 1, 0, 1)]
    [InlineData("select the hand", 0, 1, 0, 0)]
    [InlineData("select cell 0", 0, 1, 0, 0)]
    [InlineData("add five coins", 0, 0, 1, 0)]
    [InlineData("restore fifty items quietly", 1, 1, 0, 0)]
    public void Each_change_is_told_once_after_it_is_whole(string operation, int changed, int selection, int vitals, int received)
    {
        using var w = new GameWorld().Settle();
        Give(w.Player, "BLOCK_08_WOOD*4");
        w.Player.SetSelectedInventoryElementID(0);
        var heard = new Listener(w.Player.InventoryModel);

        Operations[operation](w);

        Assert.Equal((changed, selection, vitals, received), (heard.Changed, heard.Selection, heard.Vitals, heard.Received));
        // A listener never sees a half-made change: the items it finds are the final ones.
        Assert.All(heard.ItemsAtChanged, n => Assert.Equal(w.Player.GetInventoryCount(), n));
    }

    [Fact]
    public void Eating_is_one_change_of_the_stacks_and_one_of_the_vitals()
    {
        using var w = new GameWorld().Settle();
        w.Player.playerVitals.health = 0.5f;
        Give(w.Player, "FOOD_1_APPLE");
        w.Player.SetSelectedInventoryElementID(0);
        var heard = new Listener(w.Player.InventoryModel);
        Assert.True(w.Player.UseItem());
        Assert.Equal(0, w.Player.GetItemsCount(InventoryItem.FOOD_1_APPLE));
        Assert.Equal((1, 1), (heard.Changed, heard.Vitals));
        Assert.Equal("62", UIManager.Instance.playerInfo.health.text); // 62.5 rounds half to even
    }

    /// <summary>A block that, struck, gives its item straight to the player (as a low block does when it breaks).</summary>
    public class GivingBlock : Behaviour, IDamageable
    {
        public InventoryItem gives = InventoryItem.BLOCK_02_STONE;
        public int hits;
        /// <summary>What the inventory held while the strike was still running.</summary>
        public int itemsDuringStrike = -1, givenDuringStrike = -1;

        public void Damage(float damage)
        {
            if (hits++ > 0) return;
            Drops.Give(gives);
            var p = PlayerController.Instance;
            itemsDuringStrike = p.GetInventoryCount();
            givenDuringStrike = p.GetItemsCount(gives);
        }

        public void Die() { }
        public ItemInfo GetItemInfo() => new() { inventoryItem = gives, health = 1f };
    }

    [Theory]
    // The pick lasts: the stone sorts before it, so the selection moves on with the pick.
    [InlineData(false, 2, "INST_04_PICK_STONE")]
    // The pick wears out on the same strike: the selection falls to the last cell, the stone.
    [InlineData(true, 1, "BLOCK_02_STONE")]
    public void What_a_strike_breaks_lands_after_the_instruments_use_and_before_its_wear_is_settled(bool wearsOut, int items, string selected)
    {
        using var w = InstrumentTestKit.OpenWorld();
        InstrumentTestKit.Hold(w, InventoryItem.INST_04_PICK_STONE);
        if (wearsOut) w.Player.GetItem().health = 0.0001f;
        var cam = w.Player.cam;
        var block = w.AddBox(cam.Position + cam.Forward * 1.5f, new System.Numerics.Vector3(0.4f), "GivingBlock").AddComponent<GivingBlock>();
        var heard = new Listener(w.Player.InventoryModel);

        // One strike, as play makes it: fire held until the pick's cooldown lets it land.
        w.Host.HoldButton("Fire2");
        for (int i = 0; i < 120 && block.hits == 0; i++) w.Host.Step();
        w.Host.ReleaseButton("Fire2");

        Assert.Equal(1, block.hits);
        // While the pick's strike ran, the inventory held just the pick.
        Assert.Equal((1, 0), (block.itemsDuringStrike, block.givenDuringStrike));
        Assert.Equal(items, w.Player.GetInventoryCount());
        Assert.Equal(1, w.Player.GetItemsCount(InventoryItem.BLOCK_02_STONE));
        Assert.Equal(selected, w.Player.GetSelectedInventoryItem().ToString());
        // The stone's card came, once.
        Assert.Equal(1, heard.Received);
    }
}
