using Driftblock.Engine;

namespace Driftblock.Game.Ui;

/// <summary>
/// On an inventory or craft cell: while the mouse is over it, the tooltip names its item.
/// NOTE: the item's name key is read from the cell's object name, which the screens set to
/// <see cref="prefix"/> + the item's untranslated name when they fill the cell. Only the mouse
/// (pointer 0) shows it: a finger on a touch screen has nothing to hover with.
/// </summary>
public class ItemHoverTip : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public const int MousePointer = 0;

    public string prefix = UIInventoryMenu.CellNamePrefix;

    /// <summary>The name key of the cell's item, or null while the cell is not filled.</summary>
    public string ItemKey =>
        sceneObject.name != null && sceneObject.name.StartsWith(prefix, StringComparison.Ordinal) && sceneObject.name.Length > prefix.Length
            ? sceneObject.name[prefix.Length..]
            : null;

    static UIItemTooltip Tooltip => UIManager.Instance?.itemTooltip;

    public void OnPointerEnter(PointerEventData e)
    {
        if (e.pointerId != MousePointer) return;
        var key = ItemKey;
        if (key != null) Tooltip?.Show(sceneObject, key);
    }

    public void OnPointerExit(PointerEventData e)
    {
        if (e.pointerId == MousePointer) Tooltip?.Hide(sceneObject);
    }

    protected override void OnDisable()
    {
        Tooltip?.Hide(sceneObject);
    }
}
