using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Core;
using Driftblock.Game.Player;
using Driftblock.Game.Scenes;
using Driftblock.Game.Sea;
using Xunit;
using static Driftblock.Tests.Game.Sea.SeaKit;

namespace Driftblock.Tests.Game.Sea;

/// <summary>The sea's life meeting the island: floating objects wash ashore, sharks keep to open water.</summary>
[Collection("Engine")]
public class ShoreTests
{
    public static TheoryData<string, float> Approaches => new()
    {
        { "float_BLOCK_08_WOOD", 0f }, { "float_ITEM_OS_ROPE", 100f }, { "chest", 215f }, { "float_BLOCK_09_PLANK", 300f }, { "chest", 42f },
    };

    [Theory]
    [MemberData(nameof(Approaches))]
    public void A_floating_object_aimed_at_the_island_washes_up_at_the_shore_never_entering_the_land_and_stays_until_its_life_ends(string kind, float degrees)
    {
        using var w = NoSharks(QuietSea(new GameWorld()));
        var template = kind == "chest" ? Chest() : SeaTemplates.SpawnList().First(t => t.name == kind);
        float a = degrees * MathF.PI / 180f;
        var at = new Vector3(40f * MathF.Cos(a), SeaTuning.WaterY, 40f * MathF.Sin(a));
        const float life = 60f;
        var item = Float(w, template, at, Vector3.Normalize(new Vector3(-at.X, 0f, -at.Z)), SeaTuning.DriftSpeed, life);
        w.Host.Step();
        var half = item.GetComponent<BoxCollider>().size * item.transform.LossyScale * 0.5f;

        int frames = 1;
        while (!item.Ashore && frames++ < 40 * 60)
        {
            w.Host.Step();
            var inside = IslandMap.LandUnder(item.transform.Position, half.X, half.Z).ToList();
            Assert.True(inside.Count == 0, $"frame {frames}: at {item.transform.Position} over land {string.Join(" ", inside)}");
        }
        Assert.True(item.Ashore, $"still drifting at {item.transform.Position} after 40 s");
        var stop = item.transform.Position;
        // Stopped at the shoreline itself, not short of it.
        Assert.InRange(IslandMap.GapToLand(stop, half.X, half.Z), 0f, 0.2f);

        // It stays where it washed up, still to be picked up, until its life runs out.
        w.Host.StepSeconds(3f);
        Assert.Equal(stop, item.transform.Position);
        Assert.Equal(kind == "chest" ? WaterItem.ChestTag : PlayerController.CollectableTag, item.sceneObject.tag);
        w.Host.StepSeconds(item.lifeTime - 0.2f);
        Assert.False(item.sceneObject.IsDestroyed);
        w.Host.StepSeconds(0.4f);
        Assert.True(item.sceneObject.IsDestroyed);
    }

    [Fact]
    public void A_floating_object_in_open_sea_drifts_on_and_a_still_one_on_land_is_left_alone()
    {
        using var w = NoSharks(QuietSea(new GameWorld()));
        // Along the ring, far from the island: nothing to wash up on.
        var far = Float(w, Chest(), new Vector3(0f, SeaTuning.WaterY, -45f), Vector3.UnitX, SeaTuning.DriftSpeed);
        var start = far.transform.Position;
        w.Host.StepSeconds(10f);
        Assert.False(far.Ashore);
        var moved = far.transform.Position - start;
        Assert.True(Vector3.Distance(moved, Vector3.UnitX * SeaTuning.DriftSpeed * 10f) < 0.05f, $"moved {moved}");

        // One put on the beach without a drift (as the hook's tests do) does not count as washed up.
        var still = Float(w, Chest(), w.PlayerPosition + Vector3.UnitZ * 2f);
        w.Host.Step();
        Assert.False(still.Ashore);
    }

    [Fact]
    public void Sharks_wandering_for_two_minutes_and_then_hunting_a_swimmer_in_the_shallows_never_enter_the_ground()
    {
        using var w = NoSharks(QuietSea(new GameWorld())).Settle();
        var sharks = Enumerable.Range(0, 4).Select(_ => Sharks(w).Spawn()).ToList();
        bool hunted = false;
        float nearest = float.PositiveInfinity;
        void Watch(float seconds)
        {
            for (int i = 0; i < (int)(seconds * 60f); i++)
            {
                w.Host.Step();
                foreach (var s in sharks)
                {
                    var p = s.transform.Position;
                    float d = IslandMap.DistanceToGround(p);
                    Assert.True(d >= SeaTuning.SharkClearance - 0.01f, $"frame {Time.frameCount}: a shark at {p}, {d:F2} from the ground");
                    hunted |= s.isAttackMode;
                    nearest = MathF.Min(nearest, s.DistanceToEnemy());
                }
            }
        }
        Watch(120f);
        Assert.False(hunted);

        // A swimmer on the shelf off the beach: the sharks come for it up to the shelf's edge and no further.
        PutPlayer(w, ShelfSpot());
        Watch(30f);
        Assert.True(hunted);
        Assert.True(nearest < 4f, $"no shark came within 4 units of the swimmer (nearest {nearest:F1})");
    }

    /// <summary>A shelf cell at the shelf's outer edge (next to the deeper shelf), where a swimmer stands in the water.</summary>
    static Vector3 ShelfSpot()
    {
        var l = IslandMap.Level;
        for (int row = 0; row < l.ground.Count; row++)
            for (int col = 0; col < l.ground[row].Length; col++)
            {
                int x = l.groundOriginX + col, z = l.groundOriginZ + row;
                if (IslandMap.Cell(x, z) == GroundCell.Shelf && IslandMap.Cell(x, z - 1) == GroundCell.DeepShelf)
                    return new Vector3(x, GroundCell.TopOf(GroundCell.Shelf), z);
            }
        throw new InvalidOperationException("the island has no shelf");
    }
}
