using Driftblock.Engine;
using Driftblock.Game.Items;

namespace Driftblock.Game.Player;

/// <summary>
/// The player's inventory as state of its own: the held copies in order of acquisition, their
/// grouping into cells (stackable kinds share a cell, in catalogue order), the selected cell, and
/// the vitals (health, coins, stars). Whoever shows or saves any of it listens to the events below
/// instead of being called by the player.
/// NOTE: contracts —
///   * one event per logical change: every public operation (and every <see cref="Batch"/>) raises
///     each event at most once, after the change is complete, so a listener never sees a half-made
///     state and may call back in;
///   * <see cref="Changed"/>: the items or the cells; <see cref="SelectionChanged"/>: the selected
///     cell index, or what it designates; <see cref="VitalsChanged"/>: health, coins or stars;
///     <see cref="Received"/>: items were added (the item-received card), with what came and how many;
///   * <see cref="Selected"/> is stored unchecked; any value that is not a valid cell index reads
///     as the bare hand everywhere;
///   * <see cref="Elements"/> is a new list after every regrouping; do not keep it across changes.
/// </summary>
public sealed class InventoryModel
{
    readonly List<Item> items = new();
    List<InventoryElement> elements = new();

    /// <summary>−1, or the grouping's request to move the selection one cell right.</summary>
    public int flagChangeIndexTo = -1;
    /// <summary>Set by a removal, cleared by an addition; while set the grouping never moves the selection.</summary>
    public bool flagRemovingItem;

    public event Action Changed;
    public event Action SelectionChanged;
    public event Action VitalsChanged;
    public event Action<InventoryElement> Received;

    int batchDepth;
    bool changed, selectionChanged, vitalsChanged;
    readonly List<InventoryElement> received = new();

    public PlayerVitals Vitals { get; } = new(1f, 0, 0);
    /// <summary>The held copies, in order of acquisition.</summary>
    public IReadOnlyList<Item> Items => items;
    /// <summary>The stored grouping.</summary>
    public IReadOnlyList<InventoryElement> Elements => elements;
    /// <summary>The selected cell index; −1 (or any invalid index) is the bare hand.</summary>
    public int Selected { get; private set; } = -1;

    // ---- queries ----

    /// <summary>The selection is a valid index of the stored cells.</summary>
    public bool HasSelection => Selected >= 0 && Selected < elements.Count;

    /// <summary>The selected cell, or null for the bare hand.</summary>
    public InventoryElement SelectedElement => HasSelection ? elements[Selected] : null;

    /// <summary>The copy behind the selected cell, or null for the bare hand.</summary>
    public Item SelectedItem
    {
        get
        {
            if (!HasSelection) return null;
            int id = elements[Selected].id;
            return id >= 0 && id < items.Count ? items[id] : null;
        }
    }

    public int CountOf(InventoryItem kind)
    {
        int n = 0;
        foreach (var it in items)
            if (it != null && it.InventoryItem == kind) n++;
        return n;
    }

    /// <summary>A fresh grouping of the items into cells (not stored); sets the selection-move request.</summary>
    public List<InventoryElement> Group()
    {
        var prev = SelectedElement?.item.InventoryItem ?? InventoryItem.NONE_HAND;
        flagChangeIndexTo = -1;

        var cells = new List<InventoryElement>();
        var catalogue = ItemManager.Instance?.itemsList?.items;
        if (catalogue != null)
        {
            foreach (var record in catalogue)
            {
                if (record == null) continue;
                int n = 0, last = -1;
                for (int i = 0; i < items.Count; i++)
                {
                    var entry = items[i];
                    if (entry == null || entry.InventoryItem != record.InventoryItem) continue;
                    if (record.isStockable) n++;
                    else cells.Add(new InventoryElement(entry, 1, i));
                    last = i;
                }
                if (record.isStockable && n > 0) cells.Add(new InventoryElement(record, n, last));
            }
        }

        int sel = Selected;
        if (!flagRemovingItem && sel >= 0 && sel < cells.Count && cells[sel].item.InventoryItem != prev)
        {
            flagChangeIndexTo = sel + 1;
            Log.Warning("Change ID");
        }
        return cells;
    }

    // ---- changes ----

    /// <summary>
    /// Holds every event back until the returned scope ends, then raises each that is due once:
    /// a craft (ingredients out, result in) or a load is one change to whoever listens. Scopes nest.
    /// </summary>
    public IDisposable Batch()
    {
        batchDepth++;
        return new BatchScope(this);
    }

    sealed class BatchScope : IDisposable
    {
        InventoryModel model;
        public BatchScope(InventoryModel model) => this.model = model;
        public void Dispose()
        {
            model?.EndBatch();
            model = null;
        }
    }

    void EndBatch()
    {
        if (--batchDepth > 0) return;
        // Cleared before raising, so a listener that changes the model again gets its own events.
        bool c = changed, s = selectionChanged, v = vitalsChanged;
        changed = selectionChanged = vitalsChanged = false;
        var got = received.Count > 0 ? received.ToArray() : null;
        received.Clear();
        if (c) Changed?.Invoke();
        if (s) SelectionChanged?.Invoke();
        if (v) VitalsChanged?.Invoke();
        if (got != null)
            foreach (var e in got) Received?.Invoke(e);
    }

    /// <summary>
    /// Appends <paramref name="count"/> copies and regroups; true when the regrouping moved the
    /// selection. With <paramref name="announce"/> the addition is reported through <see cref="Received"/>.
    /// </summary>
    public bool Add(Item item, int count, bool announce = true)
    {
        using var _ = Batch();
        flagRemovingItem = false;
        for (int i = 0; i < count; i++) items.Add(item.GetItemCopy());
        if (announce) received.Add(new InventoryElement(item, count));
        return Regroup();
    }

    /// <summary>Appends a copy of each item in one regrouping, with no <see cref="Received"/>; true when the selection moved.</summary>
    public bool AddQuietly(IEnumerable<Item> list)
    {
        using var _ = Batch();
        flagRemovingItem = false;
        foreach (var item in list)
            if (item != null) items.Add(item.GetItemCopy());
        return Regroup();
    }

    /// <summary>
    /// Removes the entry at inventory index <paramref name="id"/> (later entries shift down) and
    /// regroups; a selection left past the last cell takes the last cell, or the bare hand when
    /// none is left. False when the index is not valid (nothing changes).
    /// </summary>
    public bool RemoveAt(int id)
    {
        if (id < 0 || id >= items.Count) return false;
        using var _ = Batch();
        items.RemoveAt(id);
        flagRemovingItem = true;
        elements = Group();
        if (Selected >= elements.Count) SetSelected(elements.Count > 0 ? elements.Count - 1 : -1);
        Regroup();
        return true;
    }

    /// <summary>Regroups and stores the cells, applying a pending selection move; true when the selection moved.</summary>
    public bool Regroup()
    {
        using var _ = Batch();
        elements = Group();
        changed = true;
        // The selected index may stay while what it designates changed.
        selectionChanged = true;
        if (flagChangeIndexTo == -1) return false;
        Selected += 1;
        return true;
    }

    /// <summary>Stores the selection unchecked.</summary>
    public void SetSelected(int id)
    {
        using var _ = Batch();
        Selected = id;
        selectionChanged = true;
    }

    /// <summary>The held copy was changed in place (worn by a use): its cell shows it.</summary>
    public void ItemChanged()
    {
        using var _ = Batch();
        changed = true;
        selectionChanged = true;
    }

    public void SetHealth(float health)
    {
        using var _ = Batch();
        Vitals.health = health;
        vitalsChanged = true;
    }

    public void AddCoins(int count)
    {
        using var _ = Batch();
        Vitals.coins += count;
        vitalsChanged = true;
    }

    public void AddStars(int count)
    {
        using var _ = Batch();
        Vitals.stars += count;
        vitalsChanged = true;
    }

    /// <summary>Health, coins or stars were written from outside (the world load): the listeners show them.</summary>
    public void VitalsWritten()
    {
        using var _ = Batch();
        vitalsChanged = true;
    }
}
