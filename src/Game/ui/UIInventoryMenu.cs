using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Audio;
using Driftblock.Game.Items;
using Driftblock.Game.Player;

namespace Driftblock.Game.Ui;

/// <summary>
/// The inventory screen (a grid of the player's cells, the vitals and the use button) and the
/// HUD's mini inventory slot with its previous, next and drop buttons.
/// NOTE: the screen keeps no inventory of its own: it listens to the player's
/// <see cref="InventoryModel"/> (<see cref="Bind"/>) and shows its cells, stored by reference.
/// The grid is rebuilt when the screen opens, and while it is open once late in a frame in which
/// the cells changed; a closed screen builds nothing. The mini slot, the grid's mark and the use
/// button follow every selection change at once. Grid cell i is cell i of the player, so a click
/// selects by that index. While the panel is shown the pointer is freed.
/// </summary>
public class UIInventoryMenu : UIScreen
{
    public const int GridWidth = 5;
    public const float CellSize = 100f;
    public const string CellNamePrefix = "InvCell_";

    public RectTransform content;
    public Template cell;
    public UiText playerHealth;
    public UiText playerCoins;
    public UiText playerStars;
    public UiButton btnUse;
    public List<SceneObject> btns;
    /// <summary>Picture of a slot that holds nothing.</summary>
    public string emptyHand = "NONE_HAND";
    public SceneObject selectedInventoryGO;
    public UIInventoryCellInfo selectedInventory;
    public IReadOnlyList<InventoryElement> inventoryElements;
    /// <summary>The HUD's hotbar (it listens to the model itself).</summary>
    public UIHotbar hotbar;
    /// <summary>Colour of a grid cell's own image, and of the selected one's.</summary>
    public Color cellColor = new(1f, 1f, 1f, 0.14f);
    public Color selectedCellColor = new(1f, 0.86f, 0.35f, 0.45f);

    InventoryModel model;

    static PlayerController Player => PlayerController.Instance;

    public void Init()
    {
        selectedInventory = new UIInventoryCellInfo(selectedInventoryGO);
        inventoryElements = model?.Elements ?? new List<InventoryElement>();
        ShowSelection();
    }

    /// <summary>Listens to <paramref name="inventory"/>: its cells, its selection and its vitals.</summary>
    public void Bind(InventoryModel inventory)
    {
        model = inventory;
        inventory.Changed += () => SetInventoryElements(inventory.Elements);
        inventory.SelectionChanged += ShowSelection;
        inventory.VitalsChanged += () => { if (IsOpen) RefreshPlayerVitals(); };
        inventoryElements = inventory.Elements;
        hotbar?.Bind(inventory);
    }

    public void Open()
    {
        SoundManager.Instance?.sndOpenUi?.Play();
        ShowPanel();
        Refresh();
    }

    public void Toggle()
    {
        if (IsOpen) Close(); else Open();
    }

    /// <summary>Stores the cells (by reference); the grid follows when it is seen.</summary>
    public void SetInventoryElements(IReadOnlyList<InventoryElement> elements)
    {
        inventoryElements = elements;
        MarkDirty();
    }

    /// <summary>Shows <paramref name="e"/> in the HUD's slot; null shows the empty hand.</summary>
    public void SetMiniInventoryElement(InventoryElement e)
    {
        selectedInventory?.Update(e);
        HighlightSelected();
    }

    void ShowSelection()
    {
        if (model == null) return;
        SetMiniInventoryElement(model.SelectedElement);
        UpdateInventoryUseButton();
    }

    /// <summary>Marks the grid cell of the player's selection.</summary>
    public void HighlightSelected()
    {
        if (btns == null) return;
        int s = model?.Selected ?? -1;
        for (int i = 0; i < btns.Count; i++)
        {
            var image = btns[i]?.GetComponent<UiImage>();
            if (image != null) image.color = i == s ? selectedCellColor : cellColor;
        }
    }

    /// <summary>Rebuilds the grid, the vitals and the use button now.</summary>
    public void Refresh() => Rebuild();

    protected override void OnRebuild()
    {
        if (btns != null)
            foreach (var b in btns) CellGrid.Discard(b);
        btns = AddCells(cell, content, inventoryElements?.Count ?? 0, GridWidth, CellSize);
        InitCells(btns, inventoryElements);
        HighlightSelected();
        RefreshPlayerVitals();
        UpdateInventoryUseButton();
    }

    /// <summary>
    /// <paramref name="count"/> copies of the template under <paramref name="content"/>, left to
    /// right in rows of <paramref name="width"/> from the top-left; the content gets the rows' height.
    /// </summary>
    public List<SceneObject> AddCells(Template cellTemplate, RectTransform content, int count, int width, float cellSize)
    {
        var list = new List<SceneObject>();
        CellGrid.Fill(sceneObject.scene, cellTemplate, content, count, width, cellSize, list);
        return list;
    }

    public void InitCells(List<SceneObject> cells, IReadOnlyList<InventoryElement> elems)
    {
        if (cells == null || elems == null) return;
        for (int i = 0; i < cells.Count && i < elems.Count; i++)
        {
            var e = elems[i];
            var o = cells[i];
            if (e?.item == null || o == null) continue;
            o.name = CellNamePrefix + e.item.name;
            new UIInventoryCellInfo(o).Update(e);
            var button = o.GetComponent<UiButton>();
            if (button == null) continue;
            int index = i;
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() => OnCellClick(index));
        }
    }

    public void OnCellClick(int invElemID)
    {
        Player?.SetSelectedInventoryElementID(invElemID);
        UpdateInventoryUseButton();
    }

    public void RefreshPlayerVitals()
    {
        var v = model?.Vitals;
        if (v == null) return;
        if (playerHealth != null) playerHealth.text = HealthText(v.health);
        if (playerCoins != null) playerCoins.text = v.coins.ToString();
        if (playerStars != null) playerStars.text = v.stars.ToString();
    }

    /// <summary>Health 0…1 as the whole number 0…100 the player reads.</summary>
    public static string HealthText(float health) => ((int)Mathx.RoundHalfEven(health * 100f)).ToString();

    /// <summary>Only food and plain items can be used from here; blocks and instruments cannot.</summary>
    public void UpdateInventoryUseButton()
    {
        if (btnUse != null) btnUse.interactable = CanUse(model?.SelectedItem);
    }

    /// <summary>The use button's rule, shared with the desktop's use key: food and plain items only.</summary>
    public static bool CanUse(Item item) =>
        item != null && (item.itemType == InventoryItemType.ITEM || item.itemType == InventoryItemType.FOOD);

    int StackCount => inventoryElements?.Count ?? 0;

    public void MiniInvElementPrev()
    {
        var p = Player;
        int n = StackCount;
        if (p == null || n == 0) return;
        int s = p.selectedInvElementID;
        p.SetSelectedInventoryElementID(s == 0 ? n - 1 : s - 1);
    }

    public void MiniInvElementNext()
    {
        var p = Player;
        int n = StackCount;
        if (p == null || n == 0) return;
        int s = p.selectedInvElementID;
        p.SetSelectedInventoryElementID(s == n - 1 ? 0 : s + 1);
    }

    public void MiniInvElementDrop()
    {
        var p = Player;
        p?.DropInventoryElement(p.selectedInvElementID);
    }
}
