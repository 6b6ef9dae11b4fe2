using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Ui;

namespace Driftblock.Game.Player;

/// <summary>
/// The player's inventory: a flat list of item copies in the order they were got, shown as cells
/// grouped by kind in catalogue order, one of which may be selected (what the hand holds). Also
/// the coins and stars.
/// NOTE: contracts for callers —
///   * indices are checked: an inventory index or a cell index out of range does nothing;
///   * <see cref="selectedInvElementID"/> is stored unchecked; any value that is not a valid cell
///     index reads as the bare hand everywhere;
///   * the cells are rebuilt after every change (<see cref="InventoryElements"/> is a new list
///     then; do not keep it across changes);
///   * every coin change writes "playerCoins" to the store (unflushed; the world save flushes).
/// NOTE: the fire parameters (UpdateFireParams, UpdateFireParamsDefault) and the instrument map
/// belong to the firing file; this one calls them after every selection or inventory change.
/// NOTE: absent until its screen exists: the coin store's "not enough coins" panel.
/// </summary>
public partial class PlayerController
{
    public const string CoinsKey = "playerCoins";

    /// <summary>−1, or the grouping's request to move the selection one cell right.</summary>
    public int flagChangeIndexTo = -1;
    /// <summary>Set by a removal, cleared by an addition; while set the grouping never moves the selection.</summary>
    public bool flagRemovingItem;

    /// <summary>The held copies, in order of acquisition (read-only view).</summary>
    public IReadOnlyList<Item> Inventory => inventory;
    /// <summary>The current cells (read-only view of the stored grouping).</summary>
    public IReadOnlyList<InventoryElement> InventoryElements => inventoryElements;

    // ---- queries ----

    /// <summary>A fresh grouping of the inventory into cells (not stored).</summary>
    public List<InventoryElement> GetInventoryElements()
    {
        var prev = CheckInvList() ? inventoryElements[selectedInvElementID].item.InventoryItem : InventoryItem.NONE_HAND;
        flagChangeIndexTo = -1;

        var cells = new List<InventoryElement>();
        var catalogue = ItemManager.Instance?.itemsList?.items;
        if (catalogue != null)
        {
            foreach (var record in catalogue)
            {
                if (record == null) continue;
                int n = 0, last = -1;
                for (int i = 0; i < inventory.Count; i++)
                {
                    var entry = inventory[i];
                    if (entry == null || entry.InventoryItem != record.InventoryItem) continue;
                    if (record.isStockable) n++;
                    else cells.Add(new InventoryElement(entry, 1, i));
                    last = i;
                }
                if (record.isStockable && n > 0) cells.Add(new InventoryElement(record, n, last));
            }
        }

        int sel = selectedInvElementID;
        if (!flagRemovingItem && sel >= 0 && sel < cells.Count && cells[sel].item.InventoryItem != prev)
        {
            flagChangeIndexTo = sel + 1;
            Log.Warning("Change ID");
        }
        return cells;
    }

    /// <summary>The selection is a valid index of the stored cells.</summary>
    public bool CheckInvList() =>
        inventoryElements != null && selectedInvElementID >= 0 && selectedInvElementID < inventoryElements.Count;

    /// <summary>The copy behind the selected cell, or null for the bare hand.</summary>
    public Item GetItem()
    {
        if (!CheckInvList()) return null;
        int id = inventoryElements[selectedInvElementID].id;
        return id >= 0 && id < inventory.Count ? inventory[id] : null;
    }

    public InventoryItem GetSelectedInventoryItem() => GetItem()?.InventoryItem ?? InventoryItem.NONE_HAND;

    public int GetItemsCount(InventoryItem kind)
    {
        int n = 0;
        foreach (var it in inventory)
            if (it != null && it.InventoryItem == kind) n++;
        return n;
    }

    public int GetInventoryCount() => inventory.Count;

    public bool HasItems(InventoryItem kind, int count) => GetItemsCount(kind) >= count;

    // ---- changes ----

    public void AddItem(Item item) => AddItem(item, 1);

    /// <summary>Adds <paramref name="count"/> copies; coins go to the purse instead.</summary>
    public void AddItem(Item item, int count)
    {
        if (item == null) return;
        flagRemovingItem = false;
        if (item.InventoryItem == InventoryItem.ITEM_COIN)
        {
            AddCoins(count);
            return;
        }
        for (int i = 0; i < count; i++) inventory.Add(item.GetItemCopy());
        UpdateInvElements();
        UIManager.Instance?.infoMenu?.Message(new InventoryElement(item, count));
        SoundManager.Instance?.sndCloseUi?.Play();
        UpdateFireParams();
    }

    /// <summary>
    /// Puts saved items back as the world loads: copies appended, the cells regrouped and the
    /// screens refreshed once for the whole list. Coins are not items and are skipped.
    /// NOTE: silent on purpose: no item card and no sound per entry (a save of 200 stacks would
    /// queue minutes of cards), and linear in the number of entries, unlike one AddItem each.
    /// </summary>
    public void RestoreItems(IEnumerable<Item> items)
    {
        if (items == null) return;
        flagRemovingItem = false;
        foreach (var item in items)
            if (item != null && item.InventoryItem != InventoryItem.ITEM_COIN) inventory.Add(item.GetItemCopy());
        UpdateInvElements();
        UpdateFireParams();
    }

    /// <summary>Removes the entry at inventory index <paramref name="id"/>; later entries shift down.</summary>
    public void RemoveItemById(int id)
    {
        if (id < 0 || id >= inventory.Count) return;
        inventory.RemoveAt(id);
        flagRemovingItem = true;
        inventoryElements = GetInventoryElements();
        if (selectedInvElementID >= inventoryElements.Count)
        {
            if (inventoryElements.Count > 0)
            {
                selectedInvElementID = inventoryElements.Count - 1;
                UpdateFireParams();
            }
            else
            {
                selectedInvElementID = -1;
                UpdateFireParamsDefault();
            }
        }
        UpdateInvElements();
    }

    /// <summary>With at least <paramref name="count"/> of the kind held, removes that many (lowest indices first).</summary>
    public bool HasItemsRemovall(InventoryItem kind, int count)
    {
        int n = GetItemsCount(kind);
        if (count > 0 && n >= count)
        {
            for (int k = 0; k < count; k++)
            {
                int index = inventory.FindIndex(it => it != null && it.InventoryItem == kind);
                if (index >= 0) RemoveItemById(index);
            }
        }
        return n >= count;
    }

    /// <summary>Discards one item of cell <paramref name="id"/> (the last copy of a stack); only while a cell is selected.</summary>
    public void DropInventoryElement(int id)
    {
        if (!CheckInvList()) return;
        Log.Info("invElemId = " + id);
        if (id < 0 || id >= inventoryElements.Count) return;
        int inv = inventoryElements[id].id;
        if (inv < 0 || inv >= inventory.Count) return;
        Log.Info("inventoryId = " + inv);
        RemoveItemById(inv);
        UpdateInvElements();
        UpdateFireParams();
    }

    /// <summary>Regroup, store, apply a pending selection move and refresh the screens.</summary>
    public void UpdateInvElements()
    {
        inventoryElements = GetInventoryElements();
        if (flagChangeIndexTo != -1)
        {
            selectedInvElementID += 1;
            UpdateFireParams();
            UpdateMiniInvElement();
        }
        UIManager.Instance?.inventoryMenu?.SetInventoryElements(inventoryElements);
        UpdateMiniInvElement();
    }

    // ---- selection ----

    /// <summary>Selects cell <paramref name="id"/>, unchecked: an invalid index is the bare hand.</summary>
    public void SetSelectedInventoryElementID(int id)
    {
        selectedInvElementID = id;
        UpdateFireParams();
        UpdateMiniInvElement();
    }

    public void SelectHand()
    {
        selectedInvElementID = -1;
        UpdateFireParamsDefault();
        UpdateMiniInvElement();
    }

    public void UpdateMiniInvElement() =>
        UIManager.Instance?.inventoryMenu?.SetMiniInventoryElement(CheckInvList() ? inventoryElements[selectedInvElementID] : null);

    // ---- use ----

    /// <summary>Eats the selected food or uses the selected instrument; false for anything else.</summary>
    public bool UseItem()
    {
        if (!CheckInvList()) return false;
        var cell = inventoryElements[selectedInvElementID];
        if (cell.id < 0 || cell.id >= inventory.Count) return false;
        var it = inventory[cell.id];
        if (it == null) return false;
        string key = it.InventoryItem.ToString();

        switch (it.itemType)
        {
            case InventoryItemType.INSTRUMENT:
                Log.Warning("Use Instrument :" + key);
                // Wear first: the instrument still acts on the use that wears it out.
                it.Use();
                UpdateMiniInvElement();
                // The result is not used: the wear has happened either way.
                if (instruments != null && instruments.TryGetValue(key, out var instrument)) instrument.Use();
                if (it.IsDestroy())
                {
                    RemoveItemById(cell.id);
                    UpdateFireParams();
                    ToolBreak.Announce(it);
                }
                return true;
            case InventoryItemType.FOOD:
                Log.Warning("Used food: " + key);
                UseFood(it.health);
                it.Use();
                if (it.IsDestroy()) RemoveItemById(cell.id);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The inventory screen's use button.</summary>
    public void UseItemFromInventory() => UseItem();

    public void UseFood(float healthPackForce)
    {
        if (_isDie) return;
        playerVitals.health = Mathx.Clamp(playerVitals.health + healthPackForce, 0f, 1f);
        Log.Info("EATING ! ADD " + healthPackForce + "HP");
        HudEffects?.BounceHealth();
        ShowVitals();
    }

    // ---- coins and stars ----

    public void AddCoins(int count)
    {
        playerVitals.coins += count;
        ShowVitals();
        if (count > 0) { SoundManager.Instance?.sndAddCoins?.Play(); HudEffects?.BounceCoins(); }
        GameStore.SetInt(CoinsKey, playerVitals.coins);
    }

    /// <summary>Spends <paramref name="count"/> coins when there are enough.</summary>
    public bool UseCoins(int count)
    {
        if (playerVitals.coins < count)
        {
            SoundManager.Instance?.sndOpenUi?.Play();
            HudEffects?.BounceCoins();
            ShowVitals();
            return false;
        }
        playerVitals.coins -= count;
        SoundManager.Instance?.sndCloseUi?.Play();
        HudEffects?.BounceCoins();
        GameStore.SetInt(CoinsKey, playerVitals.coins);
        ShowVitals();
        return true;
    }

    /// <summary>Stars are saved only with the world.</summary>
    public void AddStars(int count)
    {
        playerVitals.stars += count;
        ShowVitals();
        if (count > 0) { SoundManager.Instance?.sndAddCoins?.Play(); HudEffects?.BounceStars(); }
    }
}
