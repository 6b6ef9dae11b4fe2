using Driftblock.Engine.Meshing;

namespace Driftblock.Engine.Art;

/// <summary>
/// The block texture atlas: every block face as a 16×16 tile, painted by code.
/// NOTE: tiles are laid out row-major, <see cref="Columns"/> per row, top row first; the RGBA
/// bytes start at the top-left pixel. The output is the same bytes on every run. Tile numbers
/// follow <see cref="TileNames"/> and stay put when tiles are added at the end.
/// </summary>
public static class BlockAtlas
{
    public const int Tile = 16;
    /// <summary>Colours in a tile's palette, and the alpha from which a pixel counts as opaque.</summary>
    public const int PaletteSize = 4;
    public const byte PaletteMinAlpha = 200;

    static readonly (string Name, Action<TileCanvas> Paint)[] Tiles =
    {
        ("dirt", TerrainTiles.Dirt),
        ("grass_top", TerrainTiles.GrassTop),
        ("grass_side", TerrainTiles.GrassSide),
        ("sand", TerrainTiles.Sand),
        ("stone", TerrainTiles.Stone),
        ("cobble", TerrainTiles.Cobble),
        ("snow", TerrainTiles.Snow),
        ("snow_side", TerrainTiles.SnowSide),
        ("ore_coal", OreTiles.Coal),
        ("ore_iron", OreTiles.Iron),
        ("ore_gold", OreTiles.Gold),
        ("ore_diamond", OreTiles.Diamond),
        ("log_side", WoodTiles.LogSide),
        ("log_top", WoodTiles.LogTop),
        ("planks", WoodTiles.Planks),
        ("stone_bricks", MasonryTiles.StoneBricks),
        ("bricks", MasonryTiles.Bricks),
        ("glass", ClearTiles.Glass),
        ("ice", ClearTiles.Ice),
        ("platform_wood", WoodTiles.PlatformWood),
        ("platform_stone", MasonryTiles.PlatformStone),
        ("lucky", MarkedTiles.Lucky),
        ("tnt_side", MarkedTiles.TntSide),
        ("tnt_top", MarkedTiles.TntTop),
        ("leaves", ClearTiles.Leaves),
        ("workbench_top", FurnitureTiles.WorkbenchTop),
        ("workbench_side", FurnitureTiles.WorkbenchSide),
        ("furnace_front", FurnitureTiles.FurnaceFront),
        ("furnace_side", FurnitureTiles.FurnaceSide),
        ("chest", FurnitureTiles.Chest),
        ("chest_top", FurnitureTiles.ChestTop),
        ("raft", WoodTiles.Raft),
        ("net", ClearTiles.Net),
        ("water", ClearTiles.Water),
        ("crack_0", c => CrackTiles.Stage(c, 0)),
        ("crack_1", c => CrackTiles.Stage(c, 1)),
        ("crack_2", c => CrackTiles.Stage(c, 2)),
        ("crack_3", c => CrackTiles.Stage(c, 3)),
        ("crack_4", c => CrackTiles.Stage(c, 4)),
        ("white", MarkedTiles.White),
        // The sea's creatures and gear.
        ("shark_skin", SeaTiles.SharkSkin),
        ("shark_belly", SeaTiles.SharkBelly),
        ("hook_metal", SeaTiles.HookMetal),
    };

    static readonly string[] names = Array.ConvertAll(Tiles, t => t.Name);
    static readonly Dictionary<string, ushort> index = BuildIndex();
    static byte[] cached;

    public static IReadOnlyList<string> TileNames => names;
    public static int Columns => 8;
    public static int Rows => (Tiles.Length + Columns - 1) / Columns;
    public static int Width => Columns * Tile;
    public static int Height => Rows * Tile;

    /// <summary>The layout the chunk mesher needs to address these tiles.</summary>
    public static AtlasLayout Layout { get; } = new(Columns, Rows, Tile);

    /// <summary>The whole atlas as RGBA8, a fresh copy the caller may keep or pin.</summary>
    public static byte[] BuildRgba(out int width, out int height)
    {
        width = Width;
        height = Height;
        cached ??= Paint();
        return (byte[])cached.Clone();
    }

    /// <summary>The tile number for a name; unknown names get the white tile so nothing crashes.</summary>
    public static ushort TileOf(string name) =>
        TryTileOf(name, out var tile) ? tile : index["white"];

    public static bool TryTileOf(string name, out ushort tile)
    {
        tile = 0;
        return name != null && index.TryGetValue(name, out tile);
    }

    /// <summary>Texture coordinates of a tile's corners, v growing downwards (top row is v0).</summary>
    public static void UvOf(ushort tile, out float u0, out float v0, out float u1, out float v1)
    {
        int col = tile % Columns, row = tile / Columns;
        u0 = col / (float)Columns;
        u1 = (col + 1) / (float)Columns;
        v0 = row / (float)Rows;
        v1 = (row + 1) / (float)Rows;
    }

    static readonly Dictionary<ushort, Color[]> palettes = new();

    /// <summary>
    /// A few colours that stand for a tile: its opaque pixels ordered by brightness, taken at
    /// evenly spaced ranks (dark to light). Empty for a tile with no opaque pixel. Painted once per tile.
    /// </summary>
    public static Color[] PaletteOf(ushort tile)
    {
        lock (palettes)
        {
            if (palettes.TryGetValue(tile, out var known)) return known;
            var canvas = new TileCanvas();
            canvas.Fill(Rgba.Clear);
            if (tile < Tiles.Length) Tiles[tile].Paint(canvas);
            var solid = new List<Rgba>();
            for (int y = 0; y < Tile; y++)
                for (int x = 0; x < Tile; x++)
                    if (canvas[x, y].A >= PaletteMinAlpha) solid.Add(canvas[x, y]);
            solid.Sort((a, b) => a.Luma.CompareTo(b.Luma));
            int n = Math.Min(PaletteSize, solid.Count);
            var palette = new Color[n];
            for (int i = 0; i < n; i++)
            {
                var c = solid[(2 * i + 1) * solid.Count / (2 * n)];
                palette[i] = new Color(c.R / 255f, c.G / 255f, c.B / 255f);
            }
            palettes[tile] = palette;
            return palette;
        }
    }

    static byte[] Paint()
    {
        var rgba = new byte[Width * Height * 4];
        var canvas = new TileCanvas();
        for (int i = 0; i < Tiles.Length; i++)
        {
            canvas.Fill(Rgba.Clear);
            Tiles[i].Paint(canvas);
            canvas.CopyTo(rgba, Width, i % Columns * Tile, i / Columns * Tile);
        }
        return rgba;
    }

    static Dictionary<string, ushort> BuildIndex()
    {
        var d = new Dictionary<string, ushort>(StringComparer.Ordinal);
        for (int i = 0; i < Tiles.Length; i++) d[Tiles[i].Name] = (ushort)i;
        return d;
    }
}
