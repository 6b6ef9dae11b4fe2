namespace Driftblock.Game.Items;

/// <summary>Item identifiers by their member names, as saves and content store them.</summary>
public static class ItemNames
{
    static readonly Dictionary<string, InventoryItem> byName = BuildIndex();

    /// <summary>
    /// The item whose member name is exactly <paramref name="name"/>. Numbers, other casing and
    /// unknown names are refused (a number in a save is not a name, and would shift with the list).
    /// </summary>
    public static bool TryParse(string name, out InventoryItem item)
    {
        item = InventoryItem.NONE_HAND;
        return name != null && byName.TryGetValue(name, out item);
    }

    static Dictionary<string, InventoryItem> BuildIndex()
    {
        var d = new Dictionary<string, InventoryItem>(StringComparer.Ordinal);
        foreach (var v in Enum.GetValues<InventoryItem>()) d[v.ToString()] = v;
        return d;
    }
}
