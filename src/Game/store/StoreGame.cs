using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Localisation;
using Driftblock.Game.Player;
using Driftblock.Game.Ui;

namespace Driftblock.Game.Store;

/// <summary>
/// The coin store: three packs of items bought with coins, and the panel saying the coins do not
/// suffice. The player cannot be hurt while it is open; the game does not pause.
/// NOTE: a screen of the UI manager's group, so opening the inventory closes it and the back key
/// closes it; however it closes, the player can be hurt again. A pack number outside 0…2 costs 0
/// and holds nothing (a mis-bound button still stores the unchanged coins).
/// </summary>
public class StoreGame : UIScreen
{
    public PlayerController playerController;
    public SceneObject panelNotCoins;
    /// <summary>The "you have N coins" line.</summary>
    public UiText coinsLine;

    public static readonly int[] Prices = { 50, 200, 300 };

    public static readonly (InventoryItem item, int count)[][] Packs =
    {
        new[] { (InventoryItem.BLOCK_09_PLANK, 8), (InventoryItem.FOOD_3_MEAT_FRIED, 2), (InventoryItem.INST_04_PICK_STONE, 1), (InventoryItem.ITEM_04_BONFIRE, 1) },
        new[] { (InventoryItem.BLOCK_08_WOOD, 8), (InventoryItem.BLOCK_02_STONE, 8), (InventoryItem.BLOCK_15_GLASS, 8), (InventoryItem.BLOCK_14_BRICKS, 8) },
        new[] { (InventoryItem.ITEM_07_TNT, 2), (InventoryItem.INST_09_SWORD_IRON, 1), (InventoryItem.INST_13_BOW, 2), (InventoryItem.INST_14_ARROW, 16) },
    };

    public static int PriceOf(int id) => id >= 0 && id < Prices.Length ? Prices[id] : 0;

    public bool IsShortOfCoins => panelNotCoins != null && panelNotCoins.activeSelfFlag;

    PlayerController Player => playerController != null && playerController.IsAlive ? playerController : PlayerController.Instance;

    protected override void Start()
    {
        // Keep the coins line true while the store is open (coins picked up meanwhile).
        var model = Player?.InventoryModel;
        if (model != null) model.VitalsChanged += MarkDirty;
    }

    public void OpenStore(bool isActive)
    {
        var player = Player;
        if (player != null) player._canDamage = !isActive;
        if (isActive)
        {
            ShowPanel();
            Rebuild();
        }
        else Close();
    }

    public void BuyByCoins(int id)
    {
        var player = Player;
        if (player == null) return;
        if (!player.UseCoins(PriceOf(id)))
        {
            ShowNotEnoughCoins(true);
            return;
        }
        // The spend wrote the coins to the store; a pack outside the table adds nothing.
        if (id < 0 || id >= Packs.Length) return;
        foreach (var (item, count) in Packs[id])
        {
            var record = ItemManager.Instance?.GetItem(item);
            if (record == null) continue;
            if (count == 1) player.AddItem(record);
            else player.AddItem(record, count);
        }
        Log.Info($"Store: pack {id} bought for {PriceOf(id)} coins");
        MarkDirty();
    }

    public void ShowNotEnoughCoins(bool shown) => panelNotCoins?.SetActive(shown);

    /// <summary>The back key: the not-enough-coins panel first, then the store.</summary>
    public override void BackKey()
    {
        if (IsShortOfCoins) ShowNotEnoughCoins(false);
        else OpenStore(false);
    }

    protected override void OnClosed()
    {
        ShowNotEnoughCoins(false);
        var player = Player;
        if (player != null) player._canDamage = true;
    }

    protected override void OnRebuild()
    {
        int coins = Player?.playerVitals?.coins ?? 0;
        if (coinsLine != null) coinsLine.text = LocalManager.Translate("Your coins:") + " " + coins;
    }
}
