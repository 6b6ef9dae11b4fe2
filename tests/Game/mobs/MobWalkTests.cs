using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Mobs;
using Driftblock.Game.Scenes;
using Xunit;
using static Driftblock.Tests.Game.Mobs.MobKit;

namespace Driftblock.Tests.Game.Mobs;

/// <summary>Standing, walking and turning away from walls and edges.</summary>
[Collection("Engine")]
public class MobWalkTests
{
    static readonly Vector3 Spot = new(6f, -0.5f, 6f);

    [Theory]
    // A turn under way in the negative direction is below 2 (signed), so a wall still ahead
    // makes a new turn be chosen; a positive turn under way is left to finish.
    [InlineData(true, -50f, true)]
    [InlineData(true, 1f, true)]
    [InlineData(true, 50f, false)]
    [InlineData(true, 120f, false)]
    // With nothing ahead and ground below, no new turn is chosen.
    [InlineData(false, -50f, false)]
    [InlineData(false, 1f, false)]
    public void A_wall_ahead_chooses_a_turn_only_while_the_turn_left_is_below_2(bool wall, float turning, bool chooses)
    {
        using var w = Quiet();
        var mob = Put<MobAnimal>(w, MobTemplates.Chicken, Spot);
        if (wall) w.AddBox(Spot + new Vector3(0f, 1f, 1.3f), new Vector3(3f, 2f, 0.4f));
        mob.SetState(MobState.WALK);
        mob.rotateAngle = turning;
        w.Host.Step();
        float now = mob.rotateAngle;
        if (chooses) Assert.InRange(MathF.Abs(now), 88f, 180f);
        // Left alone it only runs down by the physics turn (at most one step of 2 degrees), or
        // snaps to 0 when within 2.
        else if (MathF.Abs(turning) < 2f) Assert.Equal(0f, now);
        else Assert.InRange(MathF.Abs(now), MathF.Abs(turning) - 2.01f, MathF.Abs(turning));
    }

    [Fact]
    public void An_edge_ahead_chooses_a_turn_and_the_mob_turns_on_the_spot()
    {
        using var w = Quiet();
        // A table high over the sea: its far edge is right in front of the mob.
        var top = new Vector3(40f, 20f, 40f);
        w.AddBox(top - new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
        var mob = Put<MobAnimal>(w, MobTemplates.Chicken, top + new Vector3(0f, 0f, 1.2f));
        mob.SetState(MobState.WALK);
        w.Host.Step();
        Assert.InRange(MathF.Abs(mob.rotateAngle), 88f, 180f);
        var before = mob.transform.Position;
        float yaw = Yaw(mob);
        w.Host.Step(10);
        // Turning, not walking: the heading moves and the feet stay.
        Assert.NotEqual(yaw, Yaw(mob), 1);
        Assert.True(Vector2.Distance(new(before.X, before.Z), new(mob.transform.Position.X, mob.transform.Position.Z)) < 0.05f);
    }

    public static IEnumerable<object[]> Walkers() => MobTemplates.All.Select(t => new object[] { t.name });

    [Theory]
    [MemberData(nameof(Walkers))]
    public void Left_to_wander_on_a_table_over_the_sea_a_mob_walks_about_and_never_falls_off(string kind)
    {
        using var w = Quiet();
        var top = new Vector3(40f, 20f, 40f);
        w.AddBox(top - new Vector3(0f, 0.5f, 0f), new Vector3(6f, 1f, 6f));
        // A wall across the middle: there is a wall to turn from as well as four edges.
        w.AddBox(top + new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 0.4f));
        var mob = Put<MobWolkable>(w, MobTemplates.ByName(kind), top + new Vector3(0f, 0f, 1.5f));
        var start = mob.transform.Position;
        float farthest = 0f;
        int walks = 0;
        var was = mob.mobState;
        for (int i = 0; i < 60 * 60; i++)
        {
            w.Host.Step();
            var p = mob.transform.Position;
            Assert.True(p.Y > top.Y - 0.2f, $"{kind} fell off at frame {i}: {p}");
            Assert.True(p.Z > top.Z - 0.1f, $"{kind} went through the wall at frame {i}: {p}");
            farthest = MathF.Max(farthest, Vector3.Distance(p, start));
            if (mob.mobState == MobState.WALK && was != MobState.WALK) walks++;
            was = mob.mobState;
        }
        Assert.True(walks >= 5, $"{kind} walked {walks} times in a minute");
        Assert.True(farthest > 0.8f, $"{kind} got no farther than {farthest} from where it stood");
        Assert.Equal(1, Spawner.mobCount);
    }

    [Fact]
    public void Standing_and_walking_last_between_their_time_and_twice_it()
    {
        using var w = Quiet();
        // A wide table of its own, far from the island's fires and spikes.
        var top = new Vector3(40f, 20f, 40f);
        w.AddBox(top - new Vector3(0f, 0.5f, 0f), new Vector3(10f, 1f, 10f));
        var mob = Put<MobAnimal>(w, MobTemplates.Cow, top);
        var stays = new List<int>();
        var walks = new List<int>();
        int run = 0;
        var was = mob.mobState;
        for (int i = 0; i < 60 * 120; i++)
        {
            w.Host.Step();
            run++;
            if (mob.mobState == was) continue;
            (was == MobState.STAY ? stays : walks).Add(run);
            run = 0;
            was = mob.mobState;
        }
        // The first stay began before the test watched; the rest are whole.
        stays.RemoveAt(0);
        Assert.False(mob.IsDead);
        Assert.NotEmpty(stays);
        Assert.NotEmpty(walks);
        float fps = 60f;
        foreach (int f in stays) Assert.InRange(f / fps, mob.timeStay, 2f * mob.timeStay + 0.05f);
        foreach (int f in walks) Assert.InRange(f / fps, mob.timeMove, 2f * mob.timeMove + 0.05f);
    }
}
