using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Mobs;
using Driftblock.Game.Scenes;
using Xunit;
using static Driftblock.Tests.Game.Mobs.MobKit;

namespace Driftblock.Tests.Game.Mobs;

/// <summary>Bats fluttering about their homes.</summary>
[Collection("Engine")]
public class MobBatTests
{
    static MobBat Bat(GameWorld w, Vector3 home)
    {
        var o = BatTemplate.Build();
        o.transform.Position = home;
        w.Scene.AddTree(o);
        w.Host.Step();
        return o.GetComponent<MobBat>();
    }

    [Fact]
    public void A_bat_keeps_near_its_home_in_the_air_and_flaps_its_wings()
    {
        using var w = Quiet();
        var home = new Vector3(30f, 8f, 30f);
        var bat = Bat(w, home);
        Assert.Equal(home, bat.StartPoint);
        var wing = bat.transform.Find(MobTemplates.ModelName).Find("wingL");
        var poses = new HashSet<float>();
        var targets = new HashSet<Vector3>();
        for (int i = 0; i < 60 * 60; i++)
        {
            w.Host.Step();
            // The leash is tested when a new point is chosen: 20 from home, plus the 10 a point lies off.
            Assert.InRange(Vector3.Distance(bat.transform.Position, home), 0f, 31f);
            targets.Add(bat.TargetPoint);
            if (i < 30) poses.Add(MathF.Round(wing.LocalRotation.Z, 3));
        }
        Assert.True(targets.Count >= 6, $"{targets.Count} points in a minute (a new one every 10 s at the latest)");
        Assert.True(poses.Count > 5, "the wings did not flap");
    }

    [Fact]
    public void A_bat_drifted_beyond_its_leash_is_put_back_home_when_it_next_chooses()
    {
        using var w = Quiet();
        var home = new Vector3(30f, 8f, 30f);
        var bat = Bat(w, home);
        w.Host.Step(2);
        // Far enough that flying back toward its point for the rest of its 10 s leaves it beyond 20.
        bat.transform.Position = home + new Vector3(60f, 0f, 0f);
        // Not before its timer runs out (up to 10 s)...
        w.Host.Step();
        Assert.True(Vector3.Distance(bat.transform.Position, home) > 20f);
        float waited = 0f;
        while (Vector3.Distance(bat.transform.Position, home) > 0.01f && waited < 10.5f) { w.Host.Step(); waited += 1f / 60f; }
        Assert.True(Vector3.Distance(bat.transform.Position, home) <= 0.01f, $"never went home: {bat.transform.Position}");
    }
}
