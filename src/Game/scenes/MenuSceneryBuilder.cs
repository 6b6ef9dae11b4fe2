using System.Numerics;
using Driftblock.Engine;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Core;
using Driftblock.Game.Environment;
using Driftblock.Game.Items;
using Driftblock.Game.Sea;

namespace Driftblock.Game.Scenes;

/// <summary>
/// What the main menu stands on: a small island in the living sea under the day's sky, a tree, a
/// few blocks, and a zombie figure that turns about on the beach, seen by a camera that sways
/// gently. The menu's panels are drawn over it.
/// NOTE: kept small (about 700 blocks), so the menu's first frame is not held up by meshing. The
/// camera looks along +z at the island; the figure stands left of the menu's window, where the
/// panels leave it in view, and faces the camera's side (its headings lie between 90 and 240).
/// </summary>
public static class MenuSceneryBuilder
{
    public const string CameraName = "MenuCamera";
    public static readonly Vector3 CameraPosition = new(0f, 2f, -11f);
    /// <summary>The camera looks down this far, in degrees, onto the island.</summary>
    const float CameraPitch = 8f;
    public static readonly Vector3 FigurePosition = new(-4.6f, WorldTuning.GroundTop, -2f);

    public static void Build(Scene scene)
    {
        GameSceneBuilder.Environment(scene);

        var camObject = new SceneObject(CameraName) { tag = "MainCamera" };
        camObject.transform.Position = CameraPosition;
        camObject.transform.Rotation = Mathx.Euler(CameraPitch, 0f, 0f);
        var camera = camObject.AddComponent<Camera>();
        camera.farClipPlane = 220f;
        camera.backgroundColor = DayNightTuning.Day().sky;
        camObject.AddComponent<MainMenuCameraMove>();
        scene.AddTree(camObject);

        // The dome follows the camera; the figure turns it.
        var sky = SkyBuilder.Build();
        sky.GetComponent<Sky>().turnsDome = false;
        scene.AddTree(sky);

        var level = Island();
        IslandGround.Build(scene, level);
        SeaBuilder.Build(scene, level);
        scene.Find(SeaBuilder.WaterName)?.AddComponent<WaterEffect>();
        scene.AddTree(Props());

        var figure = MobTemplates.Figure(skeleton: false);
        figure.transform.Position = FigurePosition;
        figure.transform.Rotation = Mathx.AxisAngle(Vector3.UnitY, 180f);
        figure.AddComponent<MainMenuMobRotation>();
        scene.AddTree(figure);
    }

    /// <summary>An oval island a little off the camera's axis: grass inside, a beach, shallows round it.</summary>
    static LevelFile Island()
    {
        const int HalfX = 11, Near = -9, Far = 9;
        var level = new LevelFile { groundOriginX = -HalfX, groundOriginZ = Near };
        for (int z = Near; z <= Far; z++)
        {
            var row = new char[2 * HalfX + 1];
            for (int x = -HalfX; x <= HalfX; x++)
            {
                float dx = x / 8f, dz = z / 6.5f, d = dx * dx + dz * dz;
                row[x + HalfX] = d < 0.5f ? GroundCell.Grass : d < 0.8f ? GroundCell.Sand : d < 1.05f ? GroundCell.Shelf : d < 1.3f ? GroundCell.DeepShelf : GroundCell.Sea;
            }
            level.ground.Add(new string(row));
        }
        return level;
    }

    /// <summary>A tree behind the figure's shoulder, a small stone knoll at the back, a few blocks by the shore.</summary>
    static SceneObject Props()
    {
        var props = new SceneObject("MenuProps");
        float y0 = WorldTuning.GroundTop + 0.5f;
        var logs = BlockLooks.TilesOf(InventoryItem.BLOCK_08_WOOD);
        var leaves = BlockLooks.Named("leaves", "leaves", "leaves");
        Tree(props, new Vector3(-6f, y0, 2f), logs, leaves, trunk: 5);
        Tree(props, new Vector3(6f, y0, 4f), logs, leaves, trunk: 4);

        var stone = BlockLooks.TilesOf(InventoryItem.BLOCK_02_STONE);
        var grass = BlockLooks.Named("grass_top", "grass_side", "dirt");
        for (int x = -2; x <= 3; x++)
            for (int z = 4; z <= 6; z++)
            {
                int h = 2 - Math.Max(Math.Abs(x - 1) - 1, 0) - (z == 6 ? 0 : z == 5 ? 0 : 1);
                for (int y = 0; y < h; y++) Block(props, new Vector3(x, y0 + y, z), y == h - 1 && y > 0 ? grass : stone);
            }
        Block(props, new Vector3(4.5f, y0, -1f), BlockLooks.TilesOf(InventoryItem.BLOCK_09_PLANK));
        Block(props, new Vector3(5.5f, y0, -1f), BlockLooks.TilesOf(InventoryItem.BLOCK_09_PLANK));
        Block(props, new Vector3(5f, y0 + 1f, -1f), BlockLooks.TilesOf(InventoryItem.BLOCK_05_IRON));
        return props;
    }

    static void Tree(SceneObject owner, Vector3 foot, BlockTiles logs, BlockTiles leaves, int trunk)
    {
        for (int y = 0; y < trunk; y++) Block(owner, foot + new Vector3(0, y, 0), logs);
        for (int y = trunk - 2; y <= trunk; y++)
        {
            int reach = y == trunk ? 0 : y == trunk - 1 ? 1 : 2;
            for (int x = -reach; x <= reach; x++)
                for (int z = -reach; z <= reach; z++)
                {
                    if (reach == 2 && Math.Abs(x) == 2 && Math.Abs(z) == 2) continue;
                    if (x == 0 && z == 0 && y < trunk) continue;
                    BlockTemplates.AddTileRenderer(owner, foot + new Vector3(x, y, z), leaves, clear: true);
                }
        }
    }

    static void Block(SceneObject owner, Vector3 center, BlockTiles tiles) => BlockTemplates.AddTileRenderer(owner, center, tiles);
}
