using Driftblock.Engine.Art;

namespace Driftblock.Game.Art;

/// <summary>
/// Pixel-grid icons of every item that is not placed as a block (tools, food, materials, the bare
/// hand, scenery and creatures), named like the item catalogue's sprites ("INST_01_PICK_WOOD").
/// NOTE: icons are <see cref="Size"/> square and the same pixels on every run; block items get
/// their icons from <see cref="BlockIcon"/> instead.
/// </summary>
public static class ItemIcons
{
    public const int Size = TileCanvas.Size;

    static readonly Dictionary<string, IconGrid> grids = Collect();
    static readonly string[] names = grids.Keys.ToArray();

    /// <summary>Sprite names in a fixed order (the order of the sheet).</summary>
    public static IReadOnlyList<string> Names => names;

    public static IReadOnlyDictionary<string, IconGrid> Grids => grids;

    public static bool Has(string name) => name != null && grids.ContainsKey(name);

    /// <summary>Paints the icon over a cleared canvas; false (canvas untouched) for an unknown name.</summary>
    public static bool Paint(string name, TileCanvas canvas)
    {
        if (canvas == null || name == null || !grids.TryGetValue(name, out var grid)) return false;
        canvas.Fill(Rgba.Clear);
        grid.Paint(canvas);
        return true;
    }

    static Dictionary<string, IconGrid> Collect()
    {
        var d = new Dictionary<string, IconGrid>(StringComparer.Ordinal);
        foreach (var group in new[] { ToolIcons.All(), FoodIcons.All(), ThingIcons.All(), NatureIcons.All(), MobIcons.All() })
            foreach (var (name, grid) in group) d[name] = grid;
        return d;
    }
}
