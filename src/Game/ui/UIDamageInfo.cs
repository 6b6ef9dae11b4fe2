using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.Localisation;

namespace Driftblock.Game.Ui;

/// <summary>
/// The target panel: the name, picture and remaining health of the object the player aims at.
/// NOTE: <see cref="SetInfo"/> with null, or with an item the catalogue does not have, hides it.
/// The slider shows the object's health over its catalogue record's full health.
/// </summary>
public class UIDamageInfo : Behaviour
{
    public SceneObject panel;
    public UiImage itemImage;
    public UiSlider itemHealthSlider;
    public UiText itemName;

    public bool IsShown => panel != null && panel.activeSelfFlag;

    public void SetInfo(ItemInfo itemInfo)
    {
        var item = itemInfo == null ? null : ItemManager.Instance?.GetItem(itemInfo.inventoryItem);
        if (item == null)
        {
            Show(false);
            return;
        }
        Show(true);
        if (itemImage != null) itemImage.sprite = item.sprite;
        // A record without health (never meant to be struck) reads as whole.
        if (itemHealthSlider != null) itemHealthSlider.value = item.health > 0f ? itemInfo.health / item.health : 1f;
        if (itemName != null) itemName.text = LocalManager.Translate(item.name);
    }

    public void Show(bool isOn)
    {
        if (panel != null && panel.activeSelfFlag != isOn) panel.SetActive(isOn);
    }
}
