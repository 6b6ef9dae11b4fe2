/*
 * Checks the "mobs" section of the JSON that StateDump.Write produces. Mobs are put into a world
 * at known places, the local Dump helper writes and parses the file, and the numbers are compared
 * with what was placed, before and after one mob dies.
 */
using System.Numerics;
using System.Text.Json;
using Driftblock.Desktop.Host;
using Driftblock.Game.Mobs;
using Driftblock.Game.Scenes;
using Driftblock.Tests.Game;
using Xunit;
using static Driftblock.Tests.Game.Mobs.MobKit;

namespace Driftblock.Tests.Desktop.Host;

[Collection("Engine")]
public class StateDumpMobsTests
{
    [Fact]
    public void The_state_dump_lists_the_live_mobs_by_kind_beside_the_spawners_count()
    {
        using var w = Quiet();
        Put<MobZombie>(w, MobTemplates.Zombie, new Vector3(8f, -0.5f, 8f));
        Put<MobZombie>(w, MobTemplates.Zombie, new Vector3(-8f, -0.5f, 8f));
        var cow = Put<MobAnimal>(w, MobTemplates.Cow, new Vector3(8f, -0.5f, -8f));
        var mobs = Dump(w);
        Assert.Equal(3, mobs.GetProperty("live").GetInt32());
        Assert.Equal(3, mobs.GetProperty("spawnerCount").GetInt32());
        Assert.Equal(2, mobs.GetProperty("byKind").GetProperty("zombie").GetInt32());
        Assert.Equal(1, mobs.GetProperty("byKind").GetProperty("cow").GetInt32());
        Assert.Equal(0, mobs.GetProperty("bats").GetInt32());
        // Single also fails if the cow is listed twice or not at all.
        var listed = mobs.GetProperty("list").EnumerateArray().Single(m => m.GetProperty("kind").GetString() == "cow");
        // Compared to three decimal places, since the number has been through JSON text.
        Assert.Equal(cow.transform.Position.X, listed.GetProperty("position")[0].GetSingle(), 3);

        // A mob killed this frame is no longer listed, and the spawner has counted it out.
        cow.Die();
        // No frame is stepped between Die and this dump, so both counts must drop at once.
        mobs = Dump(w);
        Assert.Equal(2, mobs.GetProperty("live").GetInt32());
        Assert.Equal(2, mobs.GetProperty("spawnerCount").GetInt32());
        // A kind with no live mob has no entry at all, so a reader of byKind must not expect a
        // zero.
        Assert.False(mobs.GetProperty("byKind").TryGetProperty("cow", out _));
    }

    static JsonElement Dump(GameWorld w)
    {
        string path = Path.Combine(Path.GetTempPath(), $"mobs-dump-{Guid.NewGuid():N}.json");
        try
        {
            Assert.True(StateDump.Write(path, cursorCaptured: false));
            // Clone detaches the element from its JsonDocument, so it can be used after this
            // method returns.
            return JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("mobs").Clone();
        }
        finally { File.Delete(path); }
    }
}
