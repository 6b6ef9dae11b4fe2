/*
 * Checks the chest as an object in the world and the screen that moves units between it and the
 * player. Tests place or craft a chest, open it with Activate or the act key, and move units by
 * clicks, by direct calls to the screen or by keys and stick. Contents reads the result from the
 * chest itself, and Held reads the player's side. The restart tests dispose one GameWorld and
 * start another on the same Db file, so whatever the second one finds has been through the save.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.Ui;
using Driftblock.Game.World;
using Driftblock.Tests.Game.Ui;
using Xunit;
using static Driftblock.Tests.Game.Core.SaveKit;
using static Driftblock.Tests.Game.Player.InventoryKit;
using static Driftblock.Tests.Game.World.FurnitureKit;
using static Driftblock.Tests.Game.World.WorldKit;

namespace Driftblock.Tests.Game.World;

[Collection("Engine")]
public sealed class ChestTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own folder.
    /// The worlds started within one test share it, and Dispose deletes it at the end.
    /// </summary>
    readonly string dir = TempFolder();
    string Db => Path.Combine(dir, "prefs.db");

    public void Dispose() => DeleteFolder(dir);

    /// <summary>
    /// Looked up at each use, so after a restart it gives the screen of the current UIManager.
    /// </summary>
    static UIChestManager Screen => UIManager.Instance.chestManager;

    /// <summary>
    /// Finds the cell showing an item by its object name, the prefix plus the catalogue name.
    /// Hidden and destroyed cells are passed over, and First throws if the item has no live cell.
    /// </summary>
    static SceneObject Cell(IReadOnlyList<SceneObject> cells, InventoryItem item) =>
        cells.First(c => c.activeSelfFlag && !c.IsDestroyed && c.name == UIChestManager.CellNamePrefix + Rec(item.ToString()).name);

    static SceneObject ScreenButton(string name) => HudKit.Button(Screen.panel, name).sceneObject;

    /// <summary>
    /// ToList makes a copy, so a result already taken does not change with later moves.
    /// </summary>
    static List<InventoryItem> Contents(SceneObject chest) => On<IOChest>(chest).chest.inventoryItems.ToList();

    [Fact]
    public void A_crafted_chest_is_built_opened_with_the_act_key_filled_by_clicks_and_found_full_after_a_restart()
    {
        Vector3 at;
        using (var w = Start(Db).Settle())
        {
            Give(w.Player, "BLOCK_09_PLANK*8 BLOCK_00_DIRT*5 FOOD_1_APPLE");
            Craft(w, InventoryItem.ITEM_05_CHEST);
            // The chest costs all eight planks.
            Assert.Equal((1, 0), (Held(w, InventoryItem.ITEM_05_CHEST), Held(w, InventoryItem.BLOCK_09_PLANK)));
            var chest = BuildHeld(w, InventoryItem.ITEM_05_CHEST);
            at = chest.transform.Position;

            Act(w);
            Assert.True(Screen.IsOpen);
            Assert.Same(Screen, UIManager.Instance.screens.Current);
            Assert.Empty(Screen.ChestCells);

            // Two dirt and the apple across, one dirt back.
            CraftKit.Click(w, Cell(Screen.InventoryCells, InventoryItem.BLOCK_00_DIRT));
            CraftKit.Click(w, ScreenButton(ChestUiBuilder.ToChestButtonName));
            // The dirt stays selected after a move, so the second unit goes across without
            // clicking its cell again.
            CraftKit.Click(w, ScreenButton(ChestUiBuilder.ToChestButtonName));
            CraftKit.Click(w, Cell(Screen.InventoryCells, InventoryItem.FOOD_1_APPLE));
            CraftKit.Click(w, ScreenButton(ChestUiBuilder.ToChestButtonName));
            Assert.Equal(new[] { InventoryItem.BLOCK_00_DIRT, InventoryItem.BLOCK_00_DIRT, InventoryItem.FOOD_1_APPLE }, Contents(chest));
            Assert.Equal(3, Screen.ChestCells.Count(c => c.activeSelfFlag && !c.IsDestroyed));
            // The first live cell holds a dirt, by the order just checked, so one dirt and the
            // apple stay in the chest.
            CraftKit.Click(w, Screen.ChestCells.Where(c => c.activeSelfFlag && !c.IsDestroyed).First());
            CraftKit.Click(w, ScreenButton(ChestUiBuilder.ToInventoryButtonName));
            Assert.Equal(new[] { InventoryItem.BLOCK_00_DIRT, InventoryItem.FOOD_1_APPLE }, Contents(chest));
            // Five dirt less two moved plus one returned is 4; the only apple is in the chest.
            Assert.Equal((4, 0), (Held(w, InventoryItem.BLOCK_00_DIRT), Held(w, InventoryItem.FOOD_1_APPLE)));

            CraftKit.Click(w, ScreenButton(ChestUiBuilder.CloseButtonName));
            Assert.False(Screen.IsOpen);
            Assert.True(GameController.Instance.SetPause(true));
        }

        // A second world on the same file: the chest must come back at its place with its units in
        // the same order, and the player with the four dirt.
        using var again = Start(Db).Settle();
        var back = Assert.Single(Named(again, nameof(InventoryItem.ITEM_05_CHEST)));
        Assert.Equal(at, back.transform.Position);
        Assert.Equal(new[] { InventoryItem.BLOCK_00_DIRT, InventoryItem.FOOD_1_APPLE }, Contents(back));
        Assert.Equal(4, Held(again, InventoryItem.BLOCK_00_DIRT));
    }

    [Fact]
    public void Three_chests_keep_their_own_contents_through_save_break_save_and_load()
    {
        // Keyed by position, because that identifies a chest in the reloaded world whatever order
        // the chests are found in.
        var expected = new Dictionary<Vector3, InventoryItem[]>();
        using (var w = Start(Db).Settle())
        {
            // A plain block first: breaking it moves the last placed object's save index into its gap.
            var first = Place(w, InventoryItem.BLOCK_00_DIRT, new Vector3(3f, 5f, 3f));
            // Three different contents of one, two and three units, so a chest loaded with
            // another's units would be noticed.
            var contents = new[]
            {
                new[] { InventoryItem.BLOCK_02_STONE },
                new[] { InventoryItem.FOOD_1_APPLE, InventoryItem.FOOD_1_APPLE },
                new[] { InventoryItem.INST_04_PICK_STONE, InventoryItem.BLOCK_08_WOOD, InventoryItem.BLOCK_08_WOOD },
            };
            for (int i = 0; i < contents.Length; i++)
            {
                var chest = Place(w, InventoryItem.ITEM_05_CHEST, new Vector3(5f + 2f * i, 5f, 3f));
                On<IOChest>(chest).SetChest(contents[i]);
                expected[chest.transform.Position] = contents[i];
            }
            w.Host.Step();
            // Saves all four objects first, so that the break below changes the indexes of a world
            // already written. The second save then has to carry the moved chest's contents along
            // with it.
            GameController.Instance.SaveWorldState();
            On<IDamageable>(first).Die();
            w.Host.Step();
            GameController.Instance.SaveWorldState();
            // The block and three chests made four; breaking the block leaves three.
            Assert.Equal(3, w.Store.GetInt(WorldSaveKeys.ObjectCount(0), -1));
        }

        using var again = Start(Db).Settle();
        var chests = Named(again, nameof(InventoryItem.ITEM_05_CHEST));
        Assert.Equal(3, chests.Count);
        foreach (var chest in chests)
            Assert.Equal(expected[chest.transform.Position], Contents(chest));
    }

    [Fact]
    public void A_chest_broken_with_units_in_it_gives_them_to_the_player_and_closes_its_screen()
    {
        using var w = Open();
        var chest = Place(w, InventoryItem.ITEM_05_CHEST, w.PlayerPosition + new Vector3(0f, 3f, 3f));
        On<IOChest>(chest).SetChest(new[] { InventoryItem.BLOCK_02_STONE, InventoryItem.BLOCK_02_STONE, InventoryItem.FOOD_1_APPLE });
        // Opens the screen directly, so the player does not have to face the chest.
        On<IOChest>(chest).Activate();
        Assert.True(Screen.IsOpen);

        On<IDamageable>(chest).Die();
        w.Host.Step();

        Assert.False(Screen.IsOpen);
        Assert.Empty(Named(w, nameof(InventoryItem.ITEM_05_CHEST)));
        // All three units reach the player, though the chest stands three units up, where a broken
        // block's own item would become a drop.
        Assert.Equal((2, 1), (Held(w, InventoryItem.BLOCK_02_STONE), Held(w, InventoryItem.FOOD_1_APPLE)));
    }

    [Fact]
    public void A_full_chest_refuses_the_thirteenth_unit_and_an_empty_one_gives_nothing()
    {
        using var w = Open();
        Give(w.Player, "BLOCK_00_DIRT*13");
        var chest = Place(w, InventoryItem.ITEM_05_CHEST, w.PlayerPosition + new Vector3(0f, 3f, 3f));
        On<IOChest>(chest).Activate();
        // The chest is still empty, so moving a unit back has nothing to take and the 13 dirt stay
        // as they are.
        Screen.AddToInventoryFromChest();
        Assert.Equal(13, Held(w, InventoryItem.BLOCK_00_DIRT));

        // Dirt is the only item held, so it is in cell 0.
        Screen.OnCellInvClick(0);
        // Twelve calls fill the chest. The thirteenth is refused and its unit is not lost: 13 less
        // 12 leaves 1 with the player.
        for (int i = 0; i < 13; i++) Screen.AddToChestFromInventory();

        Assert.Equal(12, Contents(chest).Count);
        Assert.Equal(1, Held(w, InventoryItem.BLOCK_00_DIRT));
        // A chest selection past the end takes nothing.
        Screen.OnCellChestClick(12);
        // Twelve units take indexes 0 to 11, so 12 is the first one past the end.
        Screen.AddToInventoryFromChest();
        Assert.Equal(12, Contents(chest).Count);
    }

    [Fact]
    public void Keys_and_gamepad_move_the_mark_switch_grids_and_move_units_with_the_act_button()
    {
        using var w = Open();
        Give(w.Player, "FOOD_1_APPLE BLOCK_00_DIRT*2");
        var chest = Place(w, InventoryItem.ITEM_05_CHEST, w.PlayerPosition + new Vector3(0f, 3f, 3f));
        On<IOChest>(chest).Activate();
        w.Host.Step();

        // The stick right: from the first cell (the apple, in catalogue order) to the dirt.
        w.Host.HoldAxis(UIChestManager.MoveAcross, 1f);
        w.Host.Step(5); // held: one step, not one a frame
        w.Host.ReleaseAxis(UIChestManager.MoveAcross);
        w.Host.Step();
        Assert.Equal(1, Screen.selectedIdInventory);
        // With the inventory in focus, each tap sends one unit of the marked item to the chest.
        // The mark stays on the dirt, so two taps move both.
        w.Host.Tap(UIChestManager.Act);
        w.Host.Step();
        w.Host.Tap(UIChestManager.Act);
        w.Host.Step();
        Assert.Equal(new[] { InventoryItem.BLOCK_00_DIRT, InventoryItem.BLOCK_00_DIRT }, Contents(chest));

        w.Host.Tap(UIChestManager.SwitchGrid);
        w.Host.Step();
        Assert.True(Screen.chestInFocus);
        // With the chest in focus the same button works the other way and returns one unit, which
        // leaves one dirt on each side.
        w.Host.Tap(UIChestManager.Act);
        w.Host.Step();
        Assert.Equal(new[] { InventoryItem.BLOCK_00_DIRT }, Contents(chest));
        Assert.Equal((1, 1), (Held(w, InventoryItem.BLOCK_00_DIRT), Held(w, InventoryItem.FOOD_1_APPLE)));
    }

    [Fact]
    public void A_chest_is_a_model_of_boxes_whose_lid_lifts_its_latch_only_while_its_own_screen_shows_it()
    {
        using var w = Open();
        var shown = Place(w, InventoryItem.ITEM_05_CHEST, w.PlayerPosition + new Vector3(0f, 3f, 3f));
        // A second chest that is never opened; its lid must stay shut while the first one's screen
        // is up.
        var other = Place(w, InventoryItem.ITEM_05_CHEST, w.PlayerPosition + new Vector3(2f, 3f, 3f));
        w.Host.Step();
        var boxes = shown.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // The order of the boxes is checked as well as their names, and inactive ones are
        // included.
        Assert.Equal(new[] { "body", "lid", "latch" }, boxes.Select(r => r.sceneObject.name));
        Assert.DoesNotContain(boxes, r => r.staticBlock);
        var latch = boxes.Single(r => r.sceneObject.name == "latch").transform;
        // The resting height, measured before opening, is what both the rise and the return are
        // compared with.
        float shut = latch.Position.Y;

        On<IOChest>(shown).Activate();
        w.Host.StepSeconds(0.5f);
        // Half a second is enough for the lid to reach its full angle, and it stops exactly there.
        Assert.Equal(On<IOChest>(shown).lidOpenAngle, On<IOChest>(shown).LidAngle);
        Assert.Equal(0f, On<IOChest>(other).LidAngle);
        Assert.True(latch.Position.Y > shut + 0.2f, $"the latch should rise with the lid: {shut} then {latch.Position.Y}");

        Screen.Close();
        w.Host.StepSeconds(0.5f);
        Assert.Equal(0f, On<IOChest>(shown).LidAngle);
        Assert.Equal(shut, latch.Position.Y, 4);
    }

    /// <summary>A placed object as the build button leaves it: the template's object with its saved-object mark.</summary>
    static SceneObject Place(GameWorld w, InventoryItem item, Vector3 at)
    {
        var placed = w.Scene.Instantiate(TemplateRegistry.Get(item.ToString()), at, Quaternion.Identity);
        // Named finds objects by this name, so a chest placed here is found the same way before
        // and after a restart.
        placed.name = item.ToString();
        placed.AddComponent<SavedObject>().inventoryItem = item;
        return placed;
    }
}
