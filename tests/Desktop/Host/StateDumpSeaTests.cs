/*
 * Checks the "sea" section of the JSON from StateDump.Write against the live scene. The test dumps
 * a settled world, then changes it by adding a chest, killing a shark and moving the player, and
 * dumps again. Last it lets a chest drift ashore. Dump writes, parses and deletes a temporary file
 * on each call.
 */
using System.Text.Json;
using Driftblock.Desktop.Host;
using Driftblock.Game.Sea;
using Driftblock.Tests.Game;
using Xunit;
using static Driftblock.Tests.Game.Sea.SeaKit;

namespace Driftblock.Tests.Desktop.Host;

[Collection("Engine")]
public class StateDumpSeaTests
{
    [Fact]
    public void The_state_dump_counts_what_floats_and_swims_and_says_whether_the_player_is_in_the_water()
    {
        using var w = new GameWorld().Settle();
        var sea = Dump(w);
        Assert.Equal(SeaTuning.StartSharks, sea.GetProperty("sharks").GetInt32());
        // Compared with a count from the scene, not a fixed number, because the world puts objects
        // in the water itself.
        Assert.Equal(Live<WaterItem>(w), sea.GetProperty("floating").GetInt32());
        Assert.True(sea.GetProperty("floating").GetInt32() >= 1, "the first object came in the first frame");
        Assert.False(sea.GetProperty("playerInWater").GetBoolean());

        Float(w, Chest(), new System.Numerics.Vector3(40f, SeaTuning.WaterY, 40f));
        // Take(1) kills one shark only, so the next dump must show one less than at the start.
        foreach (var s in w.Scene.FindAll<Shark>().Take(1)) s.Die();
        PutPlayer(w, OpenSea);
        sea = Dump(w);
        Assert.Equal(SeaTuning.StartSharks - 1, sea.GetProperty("sharks").GetInt32());
        Assert.Equal(Live<WaterItem>(w), sea.GetProperty("floating").GetInt32());
        Assert.True(sea.GetProperty("chests").GetInt32() >= 1);
        Assert.True(sea.GetProperty("playerInWater").GetBoolean());

        // One drifting into the south beach counts as ashore once it has washed up there.
        var beach = Float(w, Chest(), new System.Numerics.Vector3(5f, SeaTuning.WaterY, -40f), System.Numerics.Vector3.UnitZ, SeaTuning.DriftSpeed);
        // At most 1800 steps, so a chest that never lands fails the assert below instead of
        // looping for ever.
        int frames = 0;
        while (!beach.Ashore && frames++ < 30 * 60) w.Host.Step();
        Assert.True(beach.Ashore);
        Assert.True(Dump(w).GetProperty("ashore").GetInt32() >= 1);
        // Items marked for destruction are left out of the expected count, so the dump must skip
        // them too.
        Assert.Equal(w.Scene.FindAll<WaterItem>().Count(i => i.Ashore && !w.Scene.IsMarkedForDestroy(i.sceneObject)), Dump(w).GetProperty("ashore").GetInt32());
    }

    static JsonElement Dump(GameWorld w)
    {
        string path = Path.Combine(Path.GetTempPath(), $"sea-dump-{Guid.NewGuid():N}.json");
        try
        {
            Assert.True(StateDump.Write(path, cursorCaptured: false));
            return JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("sea").Clone();
        }
        finally { File.Delete(path); }
    }
}
