using Driftblock.Engine;
using Driftblock.Engine.Art;
using Driftblock.Engine.Meshing;

namespace Driftblock.Game.Art;

/// <summary>
/// The game's block texture atlas: every block face as a 16×16 tile, painted by code and packed
/// by the engine's <see cref="TileAtlas"/>.
/// NOTE: tiles are laid out row-major, <see cref="Columns"/> per row, top row first; the RGBA
/// bytes start at the top-left pixel. The output is the same bytes on every run. Tile numbers
/// follow <see cref="TileNames"/> and stay put when tiles are added at the end.
/// </summary>
public static class BlockAtlas
{
    public const int Tile = TileAtlas.Tile;
    /// <summary>Colours in a tile's palette, and the alpha from which a pixel counts as opaque.</summary>
    public const int PaletteSize = TileAtlas.PaletteSize;
    public const byte PaletteMinAlpha = TileAtlas.PaletteMinAlpha;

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
        // The mobs' hides and faces.
        ("zombie_skin", MobTiles.ZombieSkinTile),
        ("zombie_face", MobTiles.ZombieFaceTile),
        ("zombie_shirt", MobTiles.ShirtTile),
        ("zombie_pants", MobTiles.PantsTile),
        ("bone", MobTiles.BoneTile),
        ("skull_face", MobTiles.SkullTile),
        ("feathers", MobTiles.FeathersTile),
        ("chicken_face", MobTiles.ChickenFaceTile),
        ("wool", MobTiles.WoolTile),
        ("sheep_skin", MobTiles.SheepSkinTile),
        ("sheep_face", MobTiles.SheepFaceTile),
        ("cow_hide", MobTiles.CowHideTile),
        ("cow_face", MobTiles.CowFaceTile),
        ("bat_fur", MobTiles.BatFurTile),
        // The home's furniture.
        ("wool_red", HomeTiles.WoolRed),
        ("wool_white", HomeTiles.WoolWhite),
        ("door", HomeTiles.Door),
        ("soil_tilled", HomeTiles.SoilTilled),
        ("flame", HomeTiles.Flame),
        ("chest_side", HomeTiles.ChestSide),
        ("chest_lid", HomeTiles.ChestLid),
        ("chest_latch", HomeTiles.ChestLatch),
    };

    static readonly TileAtlas atlas = new(Tiles, columns: 8, fallback: "white");

    public static IReadOnlyList<string> TileNames => atlas.TileNames;
    public static int Columns => atlas.Columns;
    public static int Rows => atlas.Rows;
    public static int Width => atlas.Width;
    public static int Height => atlas.Height;

    /// <summary>The layout the chunk mesher needs to address these tiles.</summary>
    public static AtlasLayout Layout => atlas.Layout;

    /// <summary>The whole atlas as RGBA8, a fresh copy the caller may keep or pin.</summary>
    public static byte[] BuildRgba(out int width, out int height) => atlas.BuildRgba(out width, out height);

    /// <summary>The tile number for a name; unknown names get the white tile so nothing crashes.</summary>
    public static ushort TileOf(string name) => atlas.TileOf(name);

    public static bool TryTileOf(string name, out ushort tile) => atlas.TryTileOf(name, out tile);

    /// <summary>Texture coordinates of a tile's corners, v growing downwards (top row is v0).</summary>
    public static void UvOf(ushort tile, out float u0, out float v0, out float u1, out float v1) =>
        atlas.UvOf(tile, out u0, out v0, out u1, out v1);

    /// <summary>A few colours that stand for a tile, dark to light (see <see cref="TileAtlas.PaletteOf"/>).</summary>
    public static Color[] PaletteOf(ushort tile) => atlas.PaletteOf(tile);
}
