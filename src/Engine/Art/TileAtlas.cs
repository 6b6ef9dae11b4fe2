using Driftblock.Engine.Meshing;

namespace Driftblock.Engine.Art;

/// <summary>
/// A sheet of square tiles painted by code from a list of named painters.
/// NOTE: tiles are laid out row-major, <see cref="Columns"/> per row, top row first; the RGBA
/// bytes start at the top-left pixel and are the same on every run. A tile's number is its place
/// in the list, so tiles added at the end leave the others where they are.
/// </summary>
public sealed class TileAtlas
{
    public const int Tile = TileCanvas.Size;
    /// <summary>Colours in a tile's palette, and the alpha from which a pixel counts as opaque.</summary>
    public const int PaletteSize = 4;
    public const byte PaletteMinAlpha = 200;

    readonly (string Name, Action<TileCanvas> Paint)[] tiles;
    readonly string[] names;
    readonly Dictionary<string, ushort> index = new(StringComparer.Ordinal);
    readonly Dictionary<ushort, Color[]> palettes = new();
    readonly ushort fallback;
    byte[] painted;

    /// <param name="tiles">The painters, in tile-number order.</param>
    /// <param name="fallback">The tile that stands in for an unknown name.</param>
    public TileAtlas((string Name, Action<TileCanvas> Paint)[] tiles, int columns, string fallback)
    {
        this.tiles = tiles;
        names = Array.ConvertAll(tiles, t => t.Name);
        for (int i = 0; i < tiles.Length; i++) index[tiles[i].Name] = (ushort)i;
        this.fallback = index.TryGetValue(fallback ?? "", out var f) ? f : (ushort)0;
        Columns = columns;
        Rows = (tiles.Length + columns - 1) / columns;
        Layout = new AtlasLayout(Columns, Rows, Tile);
    }

    public IReadOnlyList<string> TileNames => names;
    public int Columns { get; }
    public int Rows { get; }
    public int Width => Columns * Tile;
    public int Height => Rows * Tile;

    /// <summary>The layout the chunk mesher needs to address these tiles.</summary>
    public AtlasLayout Layout { get; }

    /// <summary>The whole atlas as RGBA8, a fresh copy the caller may keep or pin.</summary>
    public byte[] BuildRgba(out int width, out int height)
    {
        width = Width;
        height = Height;
        painted ??= Paint();
        return (byte[])painted.Clone();
    }

    /// <summary>The tile number for a name; unknown names get the fallback tile so nothing crashes.</summary>
    public ushort TileOf(string name) => TryTileOf(name, out var tile) ? tile : fallback;

    public bool TryTileOf(string name, out ushort tile)
    {
        tile = 0;
        return name != null && index.TryGetValue(name, out tile);
    }

    /// <summary>Texture coordinates of a tile's corners, v growing downwards (top row is v0).</summary>
    public void UvOf(ushort tile, out float u0, out float v0, out float u1, out float v1)
    {
        int col = tile % Columns, row = tile / Columns;
        u0 = col / (float)Columns;
        u1 = (col + 1) / (float)Columns;
        v0 = row / (float)Rows;
        v1 = (row + 1) / (float)Rows;
    }

    /// <summary>
    /// A few colours that stand for a tile: its opaque pixels ordered by brightness, taken at
    /// evenly spaced ranks (dark to light). Empty for a tile with no opaque pixel. Painted once per tile.
    /// </summary>
    public Color[] PaletteOf(ushort tile)
    {
        lock (palettes)
        {
            if (palettes.TryGetValue(tile, out var known)) return known;
            var canvas = new TileCanvas();
            canvas.Fill(Rgba.Clear);
            if (tile < tiles.Length) tiles[tile].Paint(canvas);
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

    byte[] Paint()
    {
        var rgba = new byte[Width * Height * 4];
        var canvas = new TileCanvas();
        for (int i = 0; i < tiles.Length; i++)
        {
            canvas.Fill(Rgba.Clear);
            tiles[i].Paint(canvas);
            canvas.CopyTo(rgba, Width, i % Columns * Tile, i / Columns * Tile);
        }
        return rgba;
    }
}
