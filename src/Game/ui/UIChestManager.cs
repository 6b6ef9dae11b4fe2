using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Items;
using Driftblock.Game.Player;

namespace Driftblock.Game.Ui;

/// <summary>
/// The chest screen: the player's cells on one side (5 across), the chest's units on the other
/// (3 across, one cell per unit, never grouped), and two buttons that move one unit across.
/// NOTE: inventory grid cell k is the player's cell k; chest grid cell k is unit k of the chest's
/// list. A move keeps both selections where they are, so pressing again moves the next unit. While
/// open the screen follows the player's inventory (<see cref="Bind"/>), rebuilt once late in a
/// frame that changed it.
/// NOTE: keys and gamepad: the stick or the arrows (and WASD) move the mark in the grid in focus,
/// Tab switches the grid in focus, and the act button (E, gamepad X) moves the marked unit across.
/// </summary>
public class UIChestManager : UIScreen
{
    public const int InventoryColumns = 5;
    public const int ChestColumns = 3;
    public const float CellSize = 100f;
    public const string CellNamePrefix = "InvCell_";
    // The virtual names the keyboard and the gamepad write (the input bindings).
    public const string MoveAcross = "Horizontal2", MoveDown = "Vertical2", Act = "Action2", SwitchGrid = "CraftNextTab";
    /// <summary>How far an axis must lean to count as one step.</summary>
    public const float StepThreshold = 0.5f;

    public Chest selectedChest;
    public int selectedIdChest;
    public int selectedIdInventory;
    public Template cell;
    public RectTransform contentInv;
    public RectTransform contentChest;
    public Color cellColor = new(1f, 1f, 1f, 0.14f);
    public Color selectedCellColor = new(1f, 0.86f, 0.35f, 0.45f);

    readonly List<SceneObject> btnsInv = new();
    readonly List<SceneObject> btnsChest = new();
    List<InventoryElement> invElems = new();
    List<InventoryElement> chestElems = new();

    public IReadOnlyList<SceneObject> InventoryCells => btnsInv;
    public IReadOnlyList<SceneObject> ChestCells => btnsChest;

    static PlayerController Player => PlayerController.Instance;

    /// <summary>The grid the keys and the gamepad work in: the chest's (true) or the inventory's.</summary>
    public bool chestInFocus;
    int lastAcross, lastDown;
    Chest shownChest;
    int openedFrame = -1;

    protected override void Update()
    {
        if (!IsOpen) { lastAcross = lastDown = 0; return; }
        if (VirtualInput.GetButtonDown(SwitchGrid)) chestInFocus = !chestInFocus;
        int across = Step(VirtualInput.GetAxis(MoveAcross)), down = -Step(VirtualInput.GetAxis(MoveDown));
        if (across != 0 && across != lastAcross) MoveMark(across);
        if (down != 0 && down != lastDown) MoveMark(down * (chestInFocus ? ChestColumns : InventoryColumns));
        lastAcross = across;
        lastDown = down;
        if (VirtualInput.GetButtonDown(Act) && Time.frameCount != openedFrame)
        {
            if (chestInFocus) AddToInventoryFromChest();
            else AddToChestFromInventory();
        }
    }

    static int Step(float v) => v > StepThreshold ? 1 : v < -StepThreshold ? -1 : 0;

    void MoveMark(int by)
    {
        int count = chestInFocus ? chestElems.Count : invElems.Count;
        if (count == 0) return;
        int at = Math.Clamp((chestInFocus ? selectedIdChest : selectedIdInventory) + by, 0, count - 1);
        if (chestInFocus) OnCellChestClick(at);
        else OnCellInvClick(at);
    }

    public void Bind(InventoryModel inventory)
    {
        inventory.Changed += MarkDirty;
    }

    /// <summary>
    /// Shows the selected chest. NOTE: the act press that opens the screen moves nothing; acting on
    /// the chest again while it is shown is the screen's own move (the world does not reopen it).
    /// </summary>
    public void OpenSelectedChest()
    {
        if (selectedChest == null) return;
        if (IsOpen && shownChest == selectedChest) return;
        shownChest = selectedChest;
        openedFrame = Time.frameCount;
        SoundManager.Instance?.sndOpenUi?.Play();
        ShowPanel();
        Log.Info("Show chest:");
        for (int i = 0; i < selectedChest.inventoryItems.Count; i++)
            Log.Info("id " + i + " - " + selectedChest.inventoryItems[i]);
        Refresh();
    }

    public void Refresh() => Rebuild();

    protected override void OnRebuild()
    {
        foreach (var b in btnsInv) CellGrid.Discard(b);
        foreach (var b in btnsChest) CellGrid.Discard(b);
        btnsInv.Clear();
        btnsChest.Clear();

        invElems = Player?.InventoryModel.Elements.ToList() ?? new List<InventoryElement>();
        CellGrid.Fill(sceneObject.scene, cell, contentInv, invElems.Count, InventoryColumns, CellSize, btnsInv);
        Fill(btnsInv, invElems, OnCellInvClick);

        chestElems = GetChestElements(selectedChest?.inventoryItems);
        CellGrid.Fill(sceneObject.scene, cell, contentChest, chestElems.Count, ChestColumns, CellSize, btnsChest);
        Fill(btnsChest, chestElems, OnCellChestClick);
        Highlight();
    }

    /// <summary>One element per unit, in list order: count 1, id = the unit's index in the list.</summary>
    public List<InventoryElement> GetChestElements(IReadOnlyList<InventoryItem> inventoryItems)
    {
        var list = new List<InventoryElement>();
        if (inventoryItems == null) return list;
        for (int i = 0; i < inventoryItems.Count; i++)
        {
            var record = ItemManager.Instance?.GetItem(inventoryItems[i]);
            if (record == null) continue;
            list.Add(new InventoryElement(record.GetItemCopy(), 1) { id = i });
        }
        return list;
    }

    static void Fill(List<SceneObject> cells, List<InventoryElement> elems, Action<int> click)
    {
        for (int k = 0; k < cells.Count && k < elems.Count; k++)
        {
            var e = elems[k];
            var o = cells[k];
            if (e?.item == null || o == null) continue;
            o.name = CellNamePrefix + e.item.name;
            new UIInventoryCellInfo(o).Update(e);
            var button = o.GetComponent<UiButton>();
            if (button == null) continue;
            int index = k;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => click(index));
        }
    }

    public void OnCellInvClick(int k)
    {
        Player?.SetSelectedInventoryElementID(k);
        selectedIdInventory = k;
        Log.Info("selected inventory id = " + k + " " + (k >= 0 && k < invElems.Count ? invElems[k].item.InventoryItem.ToString() : ""));
        Highlight();
    }

    public void OnCellChestClick(int k)
    {
        selectedIdChest = k;
        Log.Info("selected chest id = " + k);
        Highlight();
    }

    public void AddToChestFromInventory()
    {
        if (selectedChest == null || Player == null) return;
        if (selectedChest.IsFull)
        {
            Log.Info("Chest is full!");
            return;
        }
        if (selectedIdInventory < 0 || selectedIdInventory >= invElems.Count) return;
        var stack = invElems[selectedIdInventory];
        var kind = stack?.item?.InventoryItem ?? InventoryItem.NONE_HAND;
        if (kind == InventoryItem.NONE_HAND) return;
        Player.DropInventoryElement(selectedIdInventory);
        selectedChest.Add(kind);
        Refresh();
    }

    public void AddToInventoryFromChest()
    {
        var taken = TakeById(selectedIdChest);
        if (taken == InventoryItem.NONE_HAND) return;
        var record = ItemManager.Instance?.GetItem(taken);
        if (record != null) Player?.AddItem(record.GetItemCopy());
        Refresh();
    }

    /// <summary>Removes unit <paramref name="id"/> from the chest (later ones move up); NONE_HAND when there is none.</summary>
    public InventoryItem TakeById(int id)
    {
        var units = selectedChest?.inventoryItems;
        if (units == null || id < 0 || id >= units.Count) return InventoryItem.NONE_HAND;
        var item = units[id];
        units.RemoveAt(id);
        Log.Info("Taken by id " + id);
        return item;
    }

    void Highlight()
    {
        Mark(btnsInv, selectedIdInventory);
        Mark(btnsChest, selectedIdChest);
    }

    void Mark(List<SceneObject> cells, int selected)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var image = cells[i]?.GetComponent<UiImage>();
            if (image != null) image.color = i == selected ? selectedCellColor : cellColor;
        }
    }
}
