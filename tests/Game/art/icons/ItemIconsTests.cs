/*
 * Checks the pixel icons of items against the shipped catalogue, their own text grids and the
 * sheet they are packed into. Catalogue reads the item and sprite names from the JSON, and IsBlock
 * separates the items drawn as cubes from those that need an icon. Painted draws one icon on a
 * fresh canvas, which the picture and sheet tests then compare pixel by pixel. Most loops put the
 * icon's name in the failure message, since one test covers the whole set.
 */
using System.Text.Json;
using Driftblock.Engine.Art;
using Driftblock.Game.Art;
using Driftblock.Game.Items;
using Driftblock.Game.Scenes;
using Xunit;

namespace Driftblock.Tests.Game.Art.Icons;

public class ItemIconsTests
{
    /// <summary>(item, sprite) of every record in the shipped catalogue.</summary>
    static List<(string Item, string Sprite)> Catalogue()
    {
        // The catalogue is read from the test's output folder. A record lacking either property
        // makes GetProperty throw, so it can't slip through unnoticed.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "items.json")));
        return doc.RootElement.GetProperty("items").EnumerateArray()
            .Select(r => (r.GetProperty("InventoryItem").GetString(), r.GetProperty("sprite").GetString()))
            .ToList();
    }

    /// <summary>
    /// A name that is no InventoryItem counts as no block, so its sprite must have a pixel icon.
    /// </summary>
    static bool IsBlock(string item) => Enum.TryParse<InventoryItem>(item, out var i) && BlockLooks.Has(i);

    static TileCanvas Painted(string name)
    {
        var c = new TileCanvas();
        Assert.True(ItemIcons.Paint(name, c), name);
        return c;
    }

    [Fact]
    public void Every_catalogue_sprite_has_exactly_one_icon_and_no_icon_is_unknown_to_the_catalogue()
    {
        var records = Catalogue();
        Assert.NotEmpty(records);
        foreach (var (item, sprite) in records)
        {
            // Block items are drawn as cubes; the rest need a pixel icon, and never both.
            bool block = IsBlock(item);
            // Exclusive or fails in both bad cases: a block that also has an icon (true, true) and
            // an item with neither (false, false).
            Assert.True(block ^ ItemIcons.Has(sprite), $"{item} ({sprite}): block {block}, pixel icon {ItemIcons.Has(sprite)}");
        }
        // The reverse direction: an icon whose name no record uses as its sprite is an error too.
        var sprites = records.Select(r => r.Sprite).ToHashSet();
        foreach (var name in ItemIcons.Names) Assert.Contains(name, sprites);
    }

    [Fact]
    public void Every_grid_is_sixteen_by_sixteen_and_uses_only_characters_of_its_key()
    {
        foreach (var (name, grid) in ItemIcons.Grids)
        {
            // Sizes are checked before characters, so a short grid is reported by its row count or
            // row width.
            Assert.True(grid.Rows.Length == ItemIcons.Size, $"{name}: {grid.Rows.Length} rows");
            for (int y = 0; y < grid.Rows.Length; y++)
            {
                Assert.True(grid.Rows[y].Length == ItemIcons.Size, $"{name} row {y}: {grid.Rows[y].Length} wide");
                foreach (char ch in grid.Rows[y])
                    Assert.True(ch == '.' || grid.Key.Knows(ch), $"{name} row {y}: '{ch}' has no colour");
            }
        }
    }

    [Fact]
    public void Icons_are_drawn_pictures_and_no_two_are_the_same()
    {
        var seen = new Dictionary<string, string>();
        foreach (var name in ItemIcons.Names)
        {
            var c = Painted(name);
            var colours = new HashSet<Rgba>();
            int opaque = 0;
            var bytes = new byte[ItemIcons.Size * ItemIcons.Size * 4];
            c.CopyTo(bytes, ItemIcons.Size, 0, 0);
            for (int y = 0; y < ItemIcons.Size; y++)
                for (int x = 0; x < ItemIcons.Size; x++)
                {
                    Assert.NotEqual(IconKey.Missing, c[x, y]);
                    // Any alpha above zero counts as painted, so partly transparent pixels add to
                    // both the count and the colours.
                    if (c[x, y].A == 0) continue;
                    opaque++;
                    colours.Add(c[x, y]);
                }
            // A real picture: a fair part of the cell, some shading, and some clear background.
            Assert.True(opaque >= 40 && opaque < 256, $"{name}: {opaque} opaque pixels");
            // Colours are gathered from painted pixels only, so the clear background can't stand
            // in for one of the three.
            Assert.True(colours.Count >= 3, $"{name}: {colours.Count} colours");
            string key = Convert.ToBase64String(bytes);
            // The message is built even when the check passes, so the earlier name is fetched with
            // TryGetValue; indexing would throw for a new key.
            Assert.False(seen.ContainsKey(key), $"{name} looks exactly like {(seen.TryGetValue(key, out var o) ? o : "")}");
            seen[key] = name;
        }
    }

    [Fact]
    public void The_sheet_is_the_same_bytes_every_build_with_each_icon_in_its_cell_and_clear_gutters()
    {
        byte[] a = ItemIconSheet.BuildRgba(out int w, out int h);
        byte[] b = ItemIconSheet.BuildRgba(out _, out _);
        Assert.Equal(a, b);
        Assert.Equal(w * h * 4, a.Length);
        // Marks the sheet pixels that belong to some icon, leaving the rest to be checked as
        // gutter.
        var owner = new bool[w * h];
        for (int i = 0; i < ItemIcons.Names.Count; i++)
        {
            var c = Painted(ItemIcons.Names[i]);
            var (left, top) = ItemIconSheet.SourceOf(i);
            for (int y = 0; y < ItemIcons.Size; y++)
                for (int x = 0; x < ItemIcons.Size; x++)
                {
                    // Rows are `w` pixels long with four bytes each: in a sheet 72 wide, the pixel
                    // at (1, 1) starts at byte (72 + 1) × 4 = 292.
                    int o = ((top + y) * w + left + x) * 4;
                    Assert.Equal(c[x, y], new Rgba(a[o], a[o + 1], a[o + 2], a[o + 3]));
                    owner[(top + y) * w + left + x] = true;
                }
        }
        // This must follow the whole loop above, since a pixel outside one icon may belong to the
        // next. Only alpha has to be zero here.
        for (int p = 0; p < owner.Length; p++)
            if (!owner[p]) Assert.Equal(0, a[p * 4 + 3]);
    }

    [Fact]
    public void Unknown_names_paint_nothing()
    {
        var c = new TileCanvas();
        // The canvas starts with a known colour, so a failed Paint that cleared or drew over the
        // sampled pixel would show in the last check.
        c.Fill(Rgba.Hex(0x123456));
        Assert.False(ItemIcons.Paint("NOT_AN_ITEM", c));
        Assert.False(ItemIcons.Paint(null, c));
        Assert.False(ItemIcons.Has(null));
        Assert.Equal(Rgba.Hex(0x123456), c[3, 3]);
    }
}
