using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Player.Instruments;

namespace Driftblock.Game.Player;

/// <summary>
/// The player's inventory operations, the doors other parts call: each forwards to the
/// <see cref="InventoryModel"/>, which owns the items, the cells, the selection and the vitals and
/// tells the HUD, the screens and the save when they change. What stays here is what belongs to the
/// player's hand: the fire parameters after a change, the sounds and the HUD's bounces.
/// NOTE: contracts for callers —
///   * indices are checked: an inventory index or a cell index out of range does nothing;
///   * <see cref="selectedInvElementID"/> is stored unchecked; any value that is not a valid cell
///     index reads as the bare hand everywhere;
///   * <see cref="InventoryElements"/> is a new list after every change; do not keep it across changes;
///   * every coin change writes "playerCoins" to the store (unflushed; the world save flushes);
///   * what arrives while an instrument is being used (a block the strike broke, through
///     <see cref="Driftblock.Game.World.Drops"/>) is added once the instrument's use has returned,
///     before its wear is settled, never in the middle of <see cref="UseItem"/>.
/// NOTE: the fire parameters (UpdateFireParams, UpdateFireParamsDefault) and the instrument map
/// belong to the firing file; this one calls them after every selection or inventory change.
/// NOTE: absent until its screen exists: the coin store's "not enough coins" panel.
/// </summary>
public partial class PlayerController
{
    public const string CoinsKey = "playerCoins";

    /// <summary>−1, or the grouping's request to move the selection one cell right.</summary>
    public int flagChangeIndexTo
    {
        get => InventoryModel.flagChangeIndexTo;
        set => InventoryModel.flagChangeIndexTo = value;
    }
    /// <summary>Set by a removal, cleared by an addition; while set the grouping never moves the selection.</summary>
    public bool flagRemovingItem
    {
        get => InventoryModel.flagRemovingItem;
        set => InventoryModel.flagRemovingItem = value;
    }

    /// <summary>The held copies, in order of acquisition (read-only view).</summary>
    public IReadOnlyList<Item> Inventory => inventory;
    /// <summary>The current cells (read-only view of the stored grouping).</summary>
    public IReadOnlyList<InventoryElement> InventoryElements => inventoryElements;

    // Additions that came while an instrument was in use, added once it returned.
    int usingInstrument;
    readonly List<(Item item, int count)> gainsDuringUse = new();

    // ---- queries ----

    /// <summary>A fresh grouping of the inventory into cells (not stored).</summary>
    public List<InventoryElement> GetInventoryElements() => InventoryModel.Group();

    /// <summary>The selection is a valid index of the stored cells.</summary>
    public bool CheckInvList() => InventoryModel.HasSelection;

    /// <summary>The copy behind the selected cell, or null for the bare hand.</summary>
    public Item GetItem() => InventoryModel.SelectedItem;

    public InventoryItem GetSelectedInventoryItem() => GetItem()?.InventoryItem ?? InventoryItem.NONE_HAND;

    public int GetItemsCount(InventoryItem kind) => InventoryModel.CountOf(kind);

    public int GetInventoryCount() => inventory.Count;

    public bool HasItems(InventoryItem kind, int count) => GetItemsCount(kind) >= count;

    // ---- changes ----

    public void AddItem(Item item) => AddItem(item, 1);

    /// <summary>Adds <paramref name="count"/> copies; coins go to the purse instead.</summary>
    public void AddItem(Item item, int count)
    {
        if (item == null) return;
        if (usingInstrument > 0)
        {
            gainsDuringUse.Add((item, count));
            return;
        }
        if (item.InventoryItem == InventoryItem.ITEM_COIN)
        {
            flagRemovingItem = false;
            AddCoins(count);
            return;
        }
        // The model tells the screens and the item-received card.
        InventoryModel.Add(item, count);
        SoundManager.Instance?.sndCloseUi?.Play();
        UpdateFireParams();
    }

    /// <summary>
    /// Puts saved items back as the world loads: copies appended, the cells regrouped and the
    /// screens told once for the whole list. Coins are not items and are skipped.
    /// NOTE: silent on purpose: no item card and no sound per entry (a save of 200 stacks would
    /// queue minutes of cards), and linear in the number of entries, unlike one AddItem each.
    /// </summary>
    public void RestoreItems(IEnumerable<Item> items)
    {
        if (items == null) return;
        InventoryModel.AddQuietly(items.Where(item => item != null && item.InventoryItem != InventoryItem.ITEM_COIN));
        UpdateFireParams();
    }

    /// <summary>Removes the entry at inventory index <paramref name="id"/>; later entries shift down.</summary>
    public void RemoveItemById(int id)
    {
        int before = selectedInvElementID;
        if (!InventoryModel.RemoveAt(id)) return;
        // A selection left past the end took the last cell, or the bare hand.
        if (selectedInvElementID == before) return;
        if (selectedInvElementID >= 0) UpdateFireParams();
        else UpdateFireParamsDefault();
    }

    /// <summary>With at least <paramref name="count"/> of the kind held, removes that many (lowest indices first).</summary>
    public bool HasItemsRemovall(InventoryItem kind, int count)
    {
        int n = GetItemsCount(kind);
        if (count > 0 && n >= count)
        {
            using var _ = InventoryModel.Batch();
            for (int k = 0; k < count; k++)
            {
                int index = IndexOf(kind);
                if (index >= 0) RemoveItemById(index);
            }
        }
        return n >= count;
    }

    int IndexOf(InventoryItem kind)
    {
        for (int i = 0; i < inventory.Count; i++)
            if (inventory[i] != null && inventory[i].InventoryItem == kind) return i;
        return -1;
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
        using (InventoryModel.Batch())
        {
            RemoveItemById(inv);
            UpdateInvElements();
        }
        UpdateFireParams();
    }

    /// <summary>Regroup, store and apply a pending selection move; the model tells the screens.</summary>
    public void UpdateInvElements()
    {
        if (InventoryModel.Regroup()) UpdateFireParams();
    }

    // ---- selection ----

    /// <summary>Selects cell <paramref name="id"/>, unchecked: an invalid index is the bare hand.</summary>
    public void SetSelectedInventoryElementID(int id)
    {
        InventoryModel.SetSelected(id);
        UpdateFireParams();
    }

    public void SelectHand()
    {
        InventoryModel.SetSelected(-1);
        UpdateFireParamsDefault();
    }

    /// <summary>The mini slot follows the model's selection by itself; this asks it to show the selection again.</summary>
    public void UpdateMiniInvElement() => InventoryModel.SetSelected(InventoryModel.Selected);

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
                InventoryModel.ItemChanged();
                // The result is not used: the wear has happened either way.
                if (instruments != null && instruments.TryGetValue(key, out var instrument)) UseInstrument(instrument);
                if (it.IsDestroy())
                {
                    RemoveItemById(cell.id);
                    UpdateFireParams();
                    ToolBreak.Announce(it);
                }
                return true;
            case InventoryItemType.FOOD:
                Log.Warning("Used food: " + key);
                using (InventoryModel.Batch())
                {
                    UseFood(it.health);
                    it.Use();
                    InventoryModel.ItemChanged();
                    if (it.IsDestroy()) RemoveItemById(cell.id);
                }
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The instrument acts; what its strike hands out is held back until it returns, so the
    /// inventory never changes under <see cref="UseItem"/>'s feet (the cell and copy it holds).
    /// </summary>
    void UseInstrument(IInstrument instrument)
    {
        usingInstrument++;
        try
        {
            instrument.Use();
        }
        finally
        {
            usingInstrument--;
        }
        if (usingInstrument > 0 || gainsDuringUse.Count == 0) return;
        var gains = gainsDuringUse.ToArray();
        gainsDuringUse.Clear();
        foreach (var (item, count) in gains) AddItem(item, count);
    }

    /// <summary>The inventory screen's use button.</summary>
    public void UseItemFromInventory() => UseItem();

    public void UseFood(float healthPackForce)
    {
        if (_isDie) return;
        InventoryModel.SetHealth(Mathx.Clamp(playerVitals.health + healthPackForce, 0f, 1f));
        Log.Info("EATING ! ADD " + healthPackForce + "HP");
        HudEffects?.BounceHealth();
    }

    // ---- coins and stars ----

    public void AddCoins(int count)
    {
        InventoryModel.AddCoins(count);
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
            // Nothing changed but the HUD is shown again, as for a spend.
            InventoryModel.VitalsWritten();
            return false;
        }
        InventoryModel.AddCoins(-count);
        SoundManager.Instance?.sndCloseUi?.Play();
        HudEffects?.BounceCoins();
        GameStore.SetInt(CoinsKey, playerVitals.coins);
        return true;
    }

    /// <summary>Stars are saved only with the world.</summary>
    public void AddStars(int count)
    {
        InventoryModel.AddStars(count);
        if (count > 0) { SoundManager.Instance?.sndAddCoins?.Play(); HudEffects?.BounceStars(); }
    }
}
