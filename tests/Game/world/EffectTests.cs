/*
 * Checks the life of the effects that EffectManager makes: each appears at the point asked for,
 * emits particles and is destroyed once its lifetime from BreakTuning is over. The theory's name
 * picks the factory method, with the stars effect as the default case.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.World;
using Xunit;
using static Driftblock.Tests.Game.World.WorldKit;

namespace Driftblock.Tests.Game.World;

[Collection("Engine")]
public class EffectTests
{
    [Theory]
    [InlineData("effectDestroy", BreakTuning.EffectDestroyTime)]
    [InlineData("effectExplosion", BreakTuning.EffectExplosionTime)]
    [InlineData("effectDie", BreakTuning.EffectDieTime)]
    [InlineData("effectStars", BreakTuning.EffectStarsTime)]
    public void An_effect_appears_at_its_point_bursts_and_removes_itself(string name, float lifetime)
    {
        using var w = Open();
        var fx = EffectManager.Instance;
        var at = new Vector3(3f, 1f, 4f);
        var o = name switch
        {
            "effectDestroy" => fx.EffectDestroy(at),
            "effectExplosion" => fx.EffectExplosion(at),
            "effectDie" => fx.EffectDie(at),
            _ => fx.EffectStars(at, 5),
        };
        Assert.Equal((name, at), (o.name, o.transform.Position));
        // Only the stars effect also credits the player, here with the 5 passed in.
        Assert.Equal(name == "effectStars" ? 5 : 0, w.Player.playerVitals.stars);

        w.Host.Step(2);
        Assert.True(o.GetComponent<ParticleSystem>().particleCount > 0);
        w.Host.StepSeconds(lifetime - 0.1f);
        Assert.False(o.IsDestroyed);
        // The two waits bracket the end of the lifetime, from 0.1 seconds before it to 0.1 after.
        w.Host.StepSeconds(0.2f);
        Assert.True(o.IsDestroyed);
    }
}
