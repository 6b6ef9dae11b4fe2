/*
 * Puts TNT blocks into a running game world and checks blast damage by distance, the burning fuse,
 * chained explosions and harm to the player. A test either calls Die, whose blast lands within the
 * call, or lights the fuse through Damage, DieTrigger or zero health and then steps the host until
 * it runs out. Each test opens and disposes its own world, so no blast carries over.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Items;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.World.WorldKit;

namespace Driftblock.Tests.Game.World;

[Collection("Engine")]
public class TntTests
{
    // Far from the player, so the blasts reach only what a test puts there.
    static readonly Vector3 Site = new(14f, 3f, 14f);

    /// <summary>
    /// A negative health keeps the template's own value. Any other is set before the block joins
    /// the scene, which is how a block can arrive with 0 health and light at once.
    /// </summary>
    static DOTnt Tnt(GameWorld w, Vector3 at, float health = -1f) =>
        On<DOTnt>(Block(w, InventoryItem.ITEM_07_TNT, at, tune: health < 0f ? null : r => r.GetComponentInChildren<DOTnt>().health = health));

    [Theory]
    // Linear fall-off from 2 at the centre to nothing at 10 units; exactly 10 is outside.
    [InlineData(2f, 1.6f)]
    [InlineData(5f, 1f)]
    [InlineData(9.5f, 0.1f)]
    [InlineData(10f, 0f)]
    [InlineData(11f, 0f)]
    public void An_explosion_hurts_by_distance(float distance, float expected)
    {
        using var w = Open();
        var target = On<DamageableObject>(Block(w, InventoryItem.BLOCK_07_DIAMOND, Site + Vector3.UnitX * distance));
        // Comparing the loss rather than what remains keeps the expected values independent of the
        // block's starting health.
        float before = target.health;

        Tnt(w, Site).Die();

        Assert.Equal(expected, before - target.health, 4);
        Assert.Single(Named(w, "effectExplosion"));
    }

    [Fact]
    public void Damage_lights_the_fuse_and_the_block_explodes_one_fuse_later()
    {
        using var w = Open();
        var tnt = Tnt(w, Site);
        var mesh = tnt.transform.GetChild(0);

        tnt.Damage(5f);
        Assert.True(tnt.dieTrigger);
        Assert.Equal(0f, tnt.GetItemInfo().health);
        tnt.Damage(5f); // burning: ignored
        Assert.Equal(0f, tnt.health);

        var scales = new HashSet<float>();
        // Stops about three frames short of the fuse's end at 60 frames a second; the six steps
        // after the loop carry it past, so the explosion is pinned to a narrow window.
        for (int i = 0; i < (int)(BreakTuning.TntFuse * 60) - 3; i++)
        {
            w.Host.Step();
            scales.Add(mesh.LocalScale.X);
            Assert.InRange(mesh.LocalScale.X, 1f - 0.125f - 1e-4f, 1f + 0.125f + 1e-4f);
        }
        Assert.False(tnt.HasExploded);
        Assert.True(scales.Count > 20, "the model does not pulse");
        w.Host.Step(6);
        Assert.True(tnt.HasExploded);
        Assert.True(tnt.transform.Root.sceneObject.IsDestroyed);
    }

    [Fact]
    public void Explosions_chain_with_each_fuse_delay()
    {
        using var w = Open();
        var first = Tnt(w, Site);
        var second = Tnt(w, Site + Vector3.UnitX * 4f, health: 1f);
        float fuse = BreakTuning.TntFuse;

        first.DieTrigger();
        w.Host.StepSeconds(fuse + 0.1f);
        // 2 × (1 − 4/10) = 1.2 took the second block's last health: its fuse is burning.
        Assert.True(first.HasExploded);
        Assert.True(second.dieTrigger);
        Assert.False(second.HasExploded);

        // The second fuse has burned for at most 0.1 s here, so this step leaves it about 0.1 s
        // short and the next 0.2 s takes it over the end.
        w.Host.StepSeconds(fuse - 0.2f);
        Assert.False(second.HasExploded);
        w.Host.StepSeconds(0.2f);
        Assert.True(second.HasExploded);
    }

    [Fact]
    public void Tnt_placed_with_no_health_lights_at_once_and_a_blast_hurts_the_player()
    {
        using var w = Open();
        var tnt = Tnt(w, w.PlayerPosition + new Vector3(3f, 0.5f, 0f), health: 0f);
        Assert.True(tnt.dieTrigger);

        w.Host.StepSeconds(BreakTuning.TntFuse + 0.1f);
        Assert.True(tnt.HasExploded);
        // About 3 units away: 1.4, more than the player's whole health of 1.
        Assert.True(w.Player.IsDead);
    }
}
