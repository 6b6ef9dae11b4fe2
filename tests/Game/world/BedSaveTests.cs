using System.Numerics;
using Driftblock.Game.Core;
using Driftblock.Game.Items;
using Driftblock.Game.Player;
using Driftblock.Game.Ui;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.Core.SaveKit;
using static Driftblock.Tests.Game.Player.InventoryKit;
using static Driftblock.Tests.Game.World.FurnitureKit;
using static Driftblock.Tests.Game.World.WorldKit;

namespace Driftblock.Tests.Game.World;

/// <summary>Where the player slept, through restarts of the game on its save file.</summary>
[Collection("Engine")]
public sealed class BedSaveTests : IDisposable
{
    readonly string dir = TempFolder();
    string Db => Path.Combine(dir, "prefs.db");

    public void Dispose() => DeleteFolder(dir);

    static Vector3 SavedPosition(GameWorld w) =>
        new(w.Store.GetFloat(WorldSaveKeys.PlayerX(0), -1f), w.Store.GetFloat(WorldSaveKeys.PlayerY(0), -1f), w.Store.GetFloat(WorldSaveKeys.PlayerZ(0), -1f));

    static Vector3 SavedBed(GameWorld w, int j) =>
        new(w.Store.GetFloat(WorldSaveKeys.BedX(0, j), -1f), w.Store.GetFloat(WorldSaveKeys.BedY(0, j), -1f), w.Store.GetFloat(WorldSaveKeys.BedZ(0, j), -1f));

    static void Die(GameWorld w)
    {
        w.Player.Damage(5f);
        w.Host.Step();
        w.Store.WaitForWrites();
    }

    [Fact]
    public void A_bed_slept_in_before_a_restart_is_where_each_later_death_sends_the_player_until_it_breaks()
    {
        Vector3 slept;
        using (var w = Start(Db).Settle())
        {
            Give(w.Player, "BLOCK_09_PLANK*3 ITEM_15_WOOL*3");
            Craft(w, InventoryItem.ITEM_01_BED);
            var built = BuildHeld(w, InventoryItem.ITEM_01_BED);
            w.Host.Step(8);
            // A short step aside from where the game starts the player, still facing the bed.
            w.Host.HoldAxis("Horizontal2", 1f);
            w.Host.StepSeconds(0.15f);
            w.Host.ReleaseAxis("Horizontal2");
            w.Host.Step(20);
            slept = w.PlayerPosition;
            Assert.Same(On<IOBed>(built).sceneObject, w.Player.LookedAtCollider?.sceneObject);

            Act(w);
            Assert.Equal(slept, On<IOBed>(built).playerSavedPosition);
            // The save that sleeping makes already holds the place.
            Assert.Equal(slept, SavedBed(w, 0));
            Assert.Equal(1, w.Store.GetInt(WorldSaveKeys.BedCount(0), -1));

            // Die, restart from the death screen: the scene is built again from the save.
            Die(w);
            UIManager.Instance.dieMenu.RestartGame();
            w.Host.Step();
            w.Settle();
            var bed = Assert.Single(Named(w, nameof(InventoryItem.ITEM_01_BED)));
            Assert.Equal(slept, On<IOBed>(bed).playerSavedPosition);
            Assert.NotEqual(slept, w.PlayerPosition);

            // Die again and close the game on the death screen: the save is left dead.
            Die(w);
            Assert.Equal(0f, w.Store.GetFloat(WorldSaveKeys.Health(0), -1f));
        }

        using (var w = Start(Db).Settle())
        {
            // The save made dead takes the death penalty at the load, and with it the bed's place.
            Assert.Equal(slept, SavedPosition(w));
            var bed = Assert.Single(Named(w, nameof(InventoryItem.ITEM_01_BED)));
            GameController.Instance.DeathSaveOverride();
            Assert.Equal(slept, SavedPosition(w));

            On<IDamageable>(bed).Die();
            w.Host.Step();
            GameController.Instance.SaveWorldState();
            Assert.Equal(0, w.Store.GetInt(WorldSaveKeys.BedCount(0), -1));
            Assert.True(GameController.Instance.SetPause(true));
        }

        using (var w = Start(Db).Settle())
        {
            Assert.Empty(Named(w, nameof(InventoryItem.ITEM_01_BED)));
            GameController.Instance.DeathSaveOverride();
            Assert.Equal(Vector3.Zero, SavedPosition(w));
        }
    }

    [Fact]
    public void Each_bed_gets_back_its_own_place_after_one_before_it_breaks()
    {
        var places = new Dictionary<Vector3, Vector3>();
        using (var w = Start(Db).Settle())
        {
            var beds = new List<IOBed>();
            for (int i = 0; i < 3; i++)
            {
                var root = w.Scene.Instantiate(Driftblock.Game.Items.TemplateRegistry.Get(nameof(InventoryItem.ITEM_01_BED)), new Vector3(5f + 2f * i, 5f, 3f), Quaternion.Identity);
                root.name = nameof(InventoryItem.ITEM_01_BED);
                root.AddComponent<SavedObject>().inventoryItem = InventoryItem.ITEM_01_BED;
                beds.Add(On<IOBed>(root));
            }
            w.Host.Step();
            GameController.Instance.SaveWorldState();
            // Different places, as beds built after the last sleep hold an older one.
            for (int i = 0; i < 3; i++)
            {
                beds[i].playerSavedPosition = new Vector3(10f * (i + 1), 2f, -i);
                places[beds[i].Whole.transform.Position] = beds[i].playerSavedPosition;
            }
            // The first one breaks: the last moves into its save index.
            On<IDamageable>(beds[0].Whole).Die();
            places.Remove(beds[0].Whole.transform.Position);
            w.Host.Step();
            Assert.True(GameController.Instance.SetPause(true));
        }

        using var again = Start(Db).Settle();
        var back = Named(again, nameof(InventoryItem.ITEM_01_BED));
        Assert.Equal(2, back.Count);
        foreach (var bed in back) Assert.Equal(places[bed.transform.Position], On<IOBed>(bed).playerSavedPosition);
    }
}
