using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Player;

namespace Driftblock.Game.Ui;

/// <summary>
/// The HUD's hotbar: the first nine stacks of the inventory in numbered cells 1–9, with counts
/// and wear, the selected one marked. Keys 1–9 and a click on a cell pick the stack the cell shows.
/// NOTE: cell n always shows stack n of the player's list, as the inventory screen's grid does, so
/// when a stack runs out the stacks after it move one cell to the left and their numbers with
/// them: the numbers follow what the player sees. It listens to the player's inventory model
/// (<see cref="Bind"/>): refilled when the stacks change, marked when the selection changes;
/// nothing here runs per frame.
/// </summary>
public class UIHotbar : Behaviour
{
    public const int SlotCount = 9;
    public const string CellNamePrefix = "HotbarCell";

    /// <summary>The nine cells, left to right, each laid out like an inventory cell.</summary>
    public readonly List<SceneObject> cells = new();
    public Color cellColor = new(0.08f, 0.1f, 0.14f, 0.72f);
    public Color emptyCellColor = new(0.08f, 0.1f, 0.14f, 0.4f);
    public Color selectedCellColor = new(0.98f, 0.8f, 0.3f, 0.55f);
    public Color numberColor = new(1f, 1f, 1f, 0.7f);
    public Color selectedNumberColor = new(1f, 0.92f, 0.6f, 1f);
    /// <summary>The selected cell stands this much larger than the others.</summary>
    public float selectedScale = 1.1f;

    /// <summary>The inventory screen a click selects through (so its use button follows).</summary>
    public UIInventoryMenu screen;

    UIInventoryCellInfo[] views;
    int shownStacks;
    InventoryModel model;

    /// <summary>Follows <paramref name="inventory"/>: its stacks and its selection.</summary>
    public void Bind(InventoryModel inventory)
    {
        model = inventory;
        inventory.Changed += () => Show(inventory.Elements);
        inventory.SelectionChanged += () => MarkSelected(inventory.Selected);
    }

    /// <summary>How many times the cells were filled from the stacks: once per inventory change.</summary>
    public int RefreshCount { get; private set; }
    /// <summary>Which cell is marked (−1: none, the bare hand or a stack beyond the ninth).</summary>
    public int MarkedCell { get; private set; } = -1;
    /// <summary>How many cells show a stack.</summary>
    public int ShownStacks => shownStacks;

    UIInventoryCellInfo[] Views
    {
        get
        {
            if (views != null && views.Length == cells.Count) return views;
            views = cells.Select(c => new UIInventoryCellInfo(c)).ToArray();
            return views;
        }
    }

    /// <summary>Fills the cells with the first nine of <paramref name="stacks"/>; the rest stay empty.</summary>
    public void Show(IReadOnlyList<InventoryElement> stacks)
    {
        RefreshCount++;
        var v = Views;
        shownStacks = Math.Min(cells.Count, stacks?.Count ?? 0);
        for (int i = 0; i < cells.Count; i++)
        {
            var e = i < shownStacks ? stacks[i] : null;
            v[i].Update(e);
            // An empty cell is just the numbered square, not the bare hand's picture.
            if (v[i].image != null) v[i].image.enabled = e?.item != null;
        }
        MarkSelected(model?.Selected ?? -1);
    }

    public void MarkSelected(int selected)
    {
        MarkedCell = selected >= 0 && selected < shownStacks ? selected : -1;
        for (int i = 0; i < cells.Count; i++)
        {
            var c = cells[i];
            if (c == null) continue;
            bool marked = i == MarkedCell;
            var back = c.GetComponent<UiImage>();
            if (back != null) back.color = marked ? selectedCellColor : i < shownStacks ? cellColor : emptyCellColor;
            c.transform.LocalScale = new Vector3(marked ? selectedScale : 1f);
            var number = NumberOf(c);
            if (number != null) number.color = marked ? selectedNumberColor : numberColor;
        }
    }

    /// <summary>A click on cell <paramref name="index"/>: selects the stack it shows (an empty cell: nothing).</summary>
    public void OnCellClick(int index)
    {
        if (index < 0 || index >= shownStacks) return;
        screen?.OnCellClick(index);
    }

    /// <summary>The number label of a cell (its child after the four slot parts).</summary>
    public static UiText NumberOf(SceneObject cell)
    {
        var t = cell.transform;
        return t.Children.Count > 4 ? t.GetChild(4).sceneObject.GetComponent<UiText>() : null;
    }
}
