/*
 * Plays the home's furniture through its whole life in a running world. CraftAndBuild gives the
 * ingredients, crafts through the craft screen and builds from the hand, and most tests start from
 * the object it returns. They then use it with Act, step the host past the timed change and read
 * the component's state, the inventory or the save store. The act key needs the furniture in front
 * of the player, which building where the player looks provides.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Environment;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.Scenes;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.Player.InventoryKit;
using static Driftblock.Tests.Game.World.FurnitureKit;
using static Driftblock.Tests.Game.World.WorldKit;

namespace Driftblock.Tests.Game.World;

/// <summary>The home's furniture played: crafted from its recipe, built from the hand, used with the act key, broken.</summary>
[Collection("Engine")]
public class HomeFurnitureTests
{
    /// <summary>Gives what the recipe of <paramref name="item"/> takes, crafts it and builds it in front of the player.</summary>
    static SceneObject CraftAndBuild(GameWorld w, InventoryItem item)
    {
        // The first recipe with this result is taken, the same choice Craft makes, so the
        // ingredients given here match the recipe it clicks.
        var recipe = RecipeManager.Instance.recipesList.recipes.First(r => r.result.inventoryItem == item);
        foreach (var e in recipe.elements) w.Player.AddItem(ItemManager.Instance.GetItem(e.inventoryItem), e.num);
        Craft(w, item);
        // Stops here with the item's name when crafting failed, before BuildHeld tries to select
        // something that isn't held.
        Assert.True(Held(w, item) >= 1, $"{item} was not crafted");
        return BuildHeld(w, item);
    }

    public static TheoryData<InventoryItem> Craftable()
    {
        var data = new TheoryData<InventoryItem>();
        foreach (var item in new[]
        {
            InventoryItem.ITEM_01_BED, InventoryItem.ITEM_02_WORKBENCH, InventoryItem.ITEM_03_FURNANCE, InventoryItem.ITEM_04_BONFIRE,
            InventoryItem.ITEM_05_CHEST, InventoryItem.ITEM_06_TORCH, InventoryItem.ITEM_08_DOOR, InventoryItem.ITEM_09_GARDENBED,
        }) data.Add(item);
        return data;
    }

    [Theory]
    [MemberData(nameof(Craftable))]
    public void Every_piece_of_furniture_is_crafted_built_and_broken_back_into_its_item(InventoryItem item)
    {
        using var w = Open();
        // One batch can make several pieces. If it makes 4, then 3 are held after building one,
        // and breaking that one must bring held pieces and drops back to 4.
        int made = RecipeManager.Instance.recipesList.recipes.First(r => r.result.inventoryItem == item).result.num;
        var placed = CraftAndBuild(w, item);
        Assert.Equal(made - 1, Held(w, item));
        Assert.NotNull(placed.GetComponent<SavedObject>());
        Assert.NotEmpty(placed.GetComponentsInChildren<MeshRenderer>(includeInactive: true));

        On<IDamageable>(placed).Die();
        w.Host.Step();

        Assert.Empty(Named(w, item.ToString()));
        // Low furniture goes straight back to the hand; anything else lies as its drop.
        Assert.Equal(made, Held(w, item) + Named(w, DropTemplates.NameOf(item)).Count);
    }

    [Fact]
    public void Every_crafted_block_has_a_template_to_build_it_with()
    {
        using var w = Open();
        // Only results whose name starts with ITEM_0 are checked, so ITEM_14_STICK, for instance,
        // needs no template. The list is kept as item names so that a failing Assert.Empty shows
        // which ones are at fault.
        var deadEnds = RecipeManager.Instance.recipesList.recipes
            .Select(r => ItemManager.Instance.GetItem(r.result.inventoryItem))
            .Where(i => i.InventoryItem.ToString().StartsWith("ITEM_0") && (i.itemType != InventoryItemType.BLOCK || i.buildTemplate == null))
            .Select(i => i.InventoryItem).ToList();
        Assert.Empty(deadEnds);
    }

    [Fact]
    public void A_bed_used_at_night_brings_the_day_saves_and_is_where_the_death_penalty_sends_the_player_until_it_breaks()
    {
        using var w = Open();
        var bed = CraftAndBuild(w, InventoryItem.ITEM_01_BED);
        var graphics = GraphicManager.Instance;
        graphics.SetNight();
        // The change of day takes ChangeTime, so the state is read half a second after it should
        // be complete.
        w.Host.StepSeconds(DayNightTuning.ChangeTime + 0.5f);
        Assert.Equal(DayState.NIGHT, graphics.dayState);
        // Saves are compared with this count because the world may have saved before the bed is
        // used.
        int saves = GameController.Instance.SaveCount;
        var at = w.PlayerPosition;

        Act(w);
        Assert.Equal(saves + 1, GameController.Instance.SaveCount);
        Assert.Equal(at, On<IOBed>(bed).playerSavedPosition);
        w.Host.StepSeconds(DayNightTuning.ChangeTime + 0.5f);
        Assert.Equal(DayState.DAY, graphics.dayState);

        // By day a use only saves.
        Act(w);
        Assert.Equal(saves + 2, GameController.Instance.SaveCount);
        Assert.Equal(DayState.DAY, graphics.dayState);

        // The override writes the position kept by the bed into the save; without a bed it writes
        // zero, as the last check shows.
        GameController.Instance.DeathSaveOverride();
        Assert.Equal(at, SavedPosition(w));

        On<IDamageable>(bed).Die();
        // No step runs after Die, so the bed must give up its hold on the saved position within
        // that call.
        GameController.Instance.DeathSaveOverride();
        Assert.Equal(Vector3.Zero, SavedPosition(w));
    }

    /// <summary>
    /// The default of -1 keeps a missing key from being read as Vector3.Zero, which one check
    /// expects as a real value.
    /// </summary>
    static Vector3 SavedPosition(GameWorld w) =>
        new(w.Store.GetFloat(WorldSaveKeys.PlayerX(0), -1f), w.Store.GetFloat(WorldSaveKeys.PlayerY(0), -1f), w.Store.GetFloat(WorldSaveKeys.PlayerZ(0), -1f));

    [Fact]
    public void A_door_swings_open_and_shut_and_blocks_the_way_only_when_shut()
    {
        using var w = Open();
        var door = CraftAndBuild(w, InventoryItem.ITEM_08_DOOR);
        var leaf = On<IODoor>(door);
        // Taken from the placed root while the door is shut, so the ray keeps its direction when
        // the leaf swings.
        var across = door.transform.Forward;
        // The ray starts 2 units on one side and runs 4, ending 2 units beyond the door. Only a
        // hit on the leaf's own object counts, so a hit on anything else reads as not blocked.
        bool Blocks() => Physics.Raycast(door.transform.Position - across * 2f, across, out var hit, 4f) && hit.collider.sceneObject == leaf.sceneObject;
        Assert.True(Blocks());

        Act(w);
        Assert.True(leaf.opened);
        w.Host.Step(3);
        // Under way: neither shut nor open yet.
        Assert.InRange(leaf.Angle, IODoor.OpenAngle + 1f, -1f);
        w.Host.StepSeconds(leaf.swingTime);
        Assert.Equal(IODoor.OpenAngle, leaf.Angle);
        Assert.False(Blocks());

        Act(w);
        // The extra 0.05 seconds let the swing finish before the exact comparison with 0.
        w.Host.StepSeconds(leaf.swingTime + 0.05f);
        Assert.False(leaf.opened);
        Assert.Equal(0f, leaf.Angle);
        Assert.True(Blocks());
    }

    [Fact]
    public void A_door_marked_open_starts_shut_and_its_first_use_leaves_it_shut()
    {
        using var w = Open();
        var root = FurnitureTemplates.Build(InventoryItem.ITEM_08_DOOR);
        root.transform.Position = w.PlayerPosition + new Vector3(0f, 0f, 3f);
        // Set before the door enters the scene, as a value stored on the template would be.
        On<IODoor>(root).opened = true;
        w.Scene.AddTree(root);
        w.Host.Step(30);
        var door = On<IODoor>(root);
        Assert.Equal(0f, door.Angle);

        // Each use flips opened, whatever the angle. The first turns true into false with the leaf
        // already at 0, so nothing moves; the second turns it true and the leaf swings to
        // OpenAngle.
        door.Activate();
        w.Host.Step(30);
        Assert.Equal((false, 0f), (door.opened, door.Angle));
        door.Activate();
        w.Host.Step(30);
        Assert.Equal((true, IODoor.OpenAngle), (door.opened, door.Angle));
    }

    [Fact]
    public void A_garden_bed_takes_one_seed_from_the_hand_and_keeps_dropping_that_crop()
    {
        using var w = Open();
        var bed = CraftAndBuild(w, InventoryItem.ITEM_09_GARDENBED);
        var garden = On<IOGardenbed>(bed);

        Give(w.Player, "FOOD_1_APPLE FOOD_9_WHEAT*2");
        Driftblock.Tests.Game.Player.InstrumentTestKit.Select(w, InventoryItem.FOOD_1_APPLE);
        // An apple is no seed for the bed, so the use must neither start it nor take the apple.
        Act(w);
        Assert.False(garden.IsUsing);
        Assert.Equal(1, Held(w, InventoryItem.FOOD_1_APPLE));

        Driftblock.Tests.Game.Player.InstrumentTestKit.Select(w, InventoryItem.FOOD_9_WHEAT);
        Act(w);
        Assert.True(garden.IsUsing);
        // Two were given and one was planted.
        Assert.Equal(1, Held(w, InventoryItem.FOOD_9_WHEAT));
        Assert.True(garden.wheatMesh.activeSelfFlag);
        Assert.False(garden.carrotMesh.activeSelfFlag);

        // The waits add up to delay - 0.2, then delay + 0.2, then 3 * delay + 0.2, so each check
        // falls clear of a harvest: 0, 1 and 3 of them.
        w.Host.StepSeconds(garden.delay - 0.2f);
        Assert.Equal(0, garden.Harvests);
        w.Host.StepSeconds(0.4f);
        Assert.Equal(1, garden.Harvests);
        w.Host.StepSeconds(garden.delay * 2f);
        Assert.Equal(3, garden.Harvests);
        Assert.True(Named(w, nameof(InventoryItem.FOOD_9_WHEAT)).Count + Held(w, InventoryItem.FOOD_9_WHEAT) >= 2);
    }
}
