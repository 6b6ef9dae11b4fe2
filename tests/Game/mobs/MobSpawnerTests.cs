using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Environment;
using Driftblock.Game.Items;
using Driftblock.Game.Mobs;
using Driftblock.Game.Scenes;
using Xunit;
using static Driftblock.Tests.Game.Mobs.MobKit;

namespace Driftblock.Tests.Game.Mobs;

/// <summary>The spawner: its table by the part of the day, its rolls, its limit and where mobs land.</summary>
[Collection("Engine")]
public class MobSpawnerTests
{
    static void Night(GameWorld w)
    {
        GraphicManager.Instance.SetNight();
        w.Host.StepSeconds(DayNightTuning.ChangeTime + 1f);
        Assert.Equal(DayState.NIGHT, GameController.Instance.dayState);
    }

    /// <summary>The spawner running one table, an attempt every second from the next frame.</summary>
    static MobSpawner Run(GameWorld w, int max, params MobSpawnParams[] table)
    {
        var s = Spawner;
        s.mobpawners = table;
        s.maxMobCount = max;
        s.timeDelay = 1f;
        s.timer = 0f;
        s.enabled = true;
        return s;
    }

    static MobSpawnParams Entry(Template t, float probability, DayState day) =>
        new() { mobTemplate = t, probability = probability, dayState = day };

    static List<MobWolkable> Live(GameWorld w) =>
        w.Scene.FindAll<MobWolkable>().Where(m => !w.Scene.IsMarkedForDestroy(m.sceneObject)).ToList();

    [Theory]
    [InlineData(DayState.DAY, DayState.DAY, 1f, 5)]
    [InlineData(DayState.NIGHT, DayState.NIGHT, 1f, 5)]
    // An entry of the other part of the day is skipped; a probability of 0 never passes.
    [InlineData(DayState.NIGHT, DayState.DAY, 1f, 0)]
    [InlineData(DayState.DAY, DayState.NIGHT, 1f, 0)]
    [InlineData(DayState.DAY, DayState.DAY, 0f, 0)]
    public void An_entry_spawns_only_in_its_part_of_the_day_and_on_a_passing_roll(DayState entry, DayState now, float probability, int spawned)
    {
        using var w = Quiet();
        if (now == DayState.NIGHT) Night(w);
        var s = Run(w, 10, Entry(MobTemplates.Chicken, probability, entry));
        int attempts = s.Attempts, made = s.Spawned;
        w.Host.StepSeconds(4.5f);
        Assert.Equal(5, s.Attempts - attempts);
        Assert.Equal(spawned, s.Spawned - made);
        // One that landed in a fire or on spikes is already dead and gone.
        var mobs = Live(w);
        Assert.InRange(mobs.Count, spawned == 0 ? 0 : 1, spawned);
        foreach (var m in mobs)
        {
            // Named by its identifier, under the mobs' node, on ground inside the spawn square.
            Assert.Equal("MOB_CHICKEN", m.name);
            Assert.Equal(MobsBuilder.MobsNodeName, m.sceneObject.Parent?.name);
            var p = m.transform.Position;
            Assert.InRange(p.X, -30f, 30f);
            Assert.InRange(p.Z, -30f, 30f);
            Assert.InRange(p.Y, -10f, 10f);
        }
        Assert.Equal(mobs.Count, s.mobCount);
        if (spawned > 0) Assert.Contains(Log.Recent(), e => e.Message == "Find Mob Spawn Point");
    }

    [Fact]
    public void At_the_limit_attempts_go_on_but_spawn_nothing_until_a_mob_dies()
    {
        using var w = Quiet();
        var s = Run(w, 3, Entry(MobTemplates.Cow, 1f, DayState.DAY));
        int attempts = s.Attempts;
        w.Host.StepSeconds(9.5f);
        Assert.Equal(10, s.Attempts - attempts);
        Assert.Equal(3, Live(w).Count);
        Assert.Equal(3, s.mobCount);
        Live(w)[0].Die();
        w.Host.Step();
        Assert.Equal(2, s.mobCount);
        w.Host.StepSeconds(1f);
        Assert.Equal(3, Live(w).Count);
        Assert.Equal(3, s.mobCount);
    }

    [Fact]
    public void A_day_of_animals_at_the_limit_does_not_keep_the_nights_hostiles_away()
    {
        using var w = Quiet();
        var s = Run(w, 3, Entry(MobTemplates.Chicken, 1f, DayState.DAY), Entry(MobTemplates.Zombie, 1f, DayState.NIGHT));
        w.Host.StepSeconds(30f);
        Assert.Equal(3, Live(w).Count(m => m is MobAnimal));
        Night(w);
        w.Host.StepSeconds(20f);
        var live = Live(w);
        // The night's own limit: three hostiles beside the three animals, and no more.
        Assert.Equal(3, live.Count(m => m is MobZombie));
        Assert.Equal(3, live.Count(m => m is MobAnimal));
        Assert.Equal(6, s.mobCount);
        Assert.Equal(3, s.LiveFor(DayState.NIGHT));
    }

    [Fact]
    public void The_islands_own_table_brings_animals_by_day_and_hostiles_by_night_within_its_limit()
    {
        using var w = new GameWorld();
        var s = Spawner;
        var animals = new[] { InventoryItem.MOB_CHICKEN, InventoryItem.MOB_SHEEP, InventoryItem.MOB_COW };
        w.Host.StepSeconds(120f);
        var byDay = Live(w);
        Assert.True(byDay.Count >= 3, $"{byDay.Count} animals after two minutes of day");
        Assert.All(byDay, m => Assert.Contains(m.itemInfo.inventoryItem, animals));
        Assert.InRange(s.mobCount, 0, s.maxMobCount);

        Night(w);
        var seen = new HashSet<MobWolkable>(Live(w));
        var hostile = new List<MobWolkable>();
        for (int i = 0; i < 120; i++)
        {
            w.Host.StepSeconds(1f);
            foreach (var m in Live(w))
                if (seen.Add(m)) hostile.Add(m);
            Assert.InRange(s.LiveFor(DayState.NIGHT), 0, s.maxMobCount);
            Assert.Equal(Live(w).Count, s.mobCount);
        }
        // The night has its own limit, so hostiles come however many animals graze.
        Assert.All(hostile, m => Assert.DoesNotContain(m.itemInfo.inventoryItem, animals));
        Assert.NotEmpty(hostile);
    }
}
