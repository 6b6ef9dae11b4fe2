using Driftblock.Engine;
using Driftblock.Game.Items;

namespace Driftblock.Game.Ui;

/// <summary>
/// The view of one inventory-like slot: picture, stack count and wear bar.
/// NOTE: the slot object's first four children are, in order: 0 the picture (image), 1 the count
/// (text), 2 the wear bar's background (image), 3 the wear bar (image, filled). They are looked up
/// once, by position; a slot with fewer children leaves the missing parts out.
/// </summary>
public class UIInventoryCellInfo
{
    public UiImage image;
    public UiText count;
    public UiImage fillBack;
    public UiImage fill;

    public UIInventoryCellInfo(SceneObject go)
    {
        if (go == null) return;
        var t = go.transform;
        image = Child<UiImage>(t, 0);
        count = Child<UiText>(t, 1);
        fillBack = Child<UiImage>(t, 2);
        fill = Child<UiImage>(t, 3);
    }

    static T Child<T>(Transform t, int i) where T : class =>
        i < t.Children.Count ? t.GetChild(i).sceneObject.GetComponent<T>() : null;

    /// <summary>Shows <paramref name="e"/>; null shows the empty hand.</summary>
    public void Update(InventoryElement e)
    {
        var item = e?.item;
        if (item == null)
        {
            if (image != null) image.sprite = UIManager.Instance?.inventoryMenu?.emptyHand;
            Show(count, false);
            Show(fillBack, false);
            Show(fill, false);
            return;
        }
        if (image != null) image.sprite = item.sprite;
        Show(count, item.isStockable);
        if (item.isStockable && count != null) count.text = e.count.ToString();
        Show(fillBack, item.hasHealth);
        Show(fill, item.hasHealth);
        if (item.hasHealth && fill != null) fill.fillAmount = item.health;
    }

    static void Show(Component c, bool on) => c?.sceneObject.SetActive(on);
}
