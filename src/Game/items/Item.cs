using Driftblock.Engine;

namespace Driftblock.Game.Items;

/// <summary>
/// One catalogue record, or a copy of one held by an inventory or a chest.
/// NOTE: inventories and chests hold copies (<see cref="GetItemCopy"/>), so wear never reaches the
/// catalogue record.
/// </summary>
[Serializable]
public class Item
{
    /// <summary>Localisation key of the display name (the English text).</summary>
    public string name;
    /// <summary>A single use consumes the item.</summary>
    public bool isOnce;
    /// <summary>Inventory cells show a health bar filled to <see cref="health"/>.</summary>
    public bool hasHealth;
    /// <summary>Durability of an instrument (1 = new), health restored by food, full-health reference of a block.</summary>
    public float health;
    /// <summary>Wear per use.</summary>
    public float usingDamage;
    public bool isStockable;
    public InventoryItemType itemType;
    public InventoryItem InventoryItem;
    /// <summary>What placing the item puts into the world; null means it cannot be placed.</summary>
    public Template buildTemplate;
    /// <summary>The pick-up thrown into the world when the item drops.</summary>
    public Template dropTemplate;
    /// <summary>Icon name.</summary>
    public string sprite;

    bool isDestroy;

    /// <summary>A shallow copy: templates and names are shared, numbers and flags are the copy's own.</summary>
    public Item GetItemCopy() => (Item)MemberwiseClone();

    /// <summary>One use's wear. The caller removes the item once <see cref="IsDestroy"/> is set.</summary>
    public void Use()
    {
        if (isDestroy) return;
        if (isOnce) isDestroy = true;
        health -= usingDamage;
        if (health <= 0f)
        {
            isDestroy = true;
            health = 0f;
        }
    }

    public bool IsDestroy() => isDestroy;
}
