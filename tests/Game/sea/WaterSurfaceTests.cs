/*
 * Checks the sea from two sides: how the drawn surface moves with game time, and how the view
 * changes when the player goes under it. Each test builds a quiet world, notes the values at rest,
 * steps the host by frames and compares. The tests touch engine-wide statics (Time,
 * RenderSettings), so they sit in the Engine collection, whose tests xUnit runs one after another.
 */
using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Scenes;
using Driftblock.Game.Sea;
using Xunit;
using static Driftblock.Tests.Game.Sea.SeaKit;

namespace Driftblock.Tests.Game.Sea;

[Collection("Engine")]
public class WaterSurfaceTests
{
    [Fact]
    public void The_surface_drifts_in_a_loop_and_bobs_but_stands_still_while_paused_and_the_volume_never_moves()
    {
        using var w = QuietSea(new GameWorld());
        var water = w.Scene.Find(SeaBuilder.WaterName);
        var patches = water.GetComponents<MeshRenderer>();
        var rest = patches.Select(p => (p.material.textureOffset, p.center)).ToList();
        var volume = water.GetComponent<BoxCollider>().bounds;

        // The patches take the clock's values every few frames: look on such a frame.
        int frames = 150 / SeaTuning.SurfaceStepFrames * SeaTuning.SurfaceStepFrames;
        w.Host.Step(frames);
        // The division above rounds down to a whole multiple of the step: a step of 4 gives 37 * 4
        // = 148 frames. With 150 frames t is 1.25, the drift about (0.190, 0.027) and the lift
        // about -0.043.
        float t = frames / 60f * 0.5f;
        var drift = new Vector2(0.2f * MathF.Sin(t), 0.2f * MathF.Cos(t * 1.15f));
        float lift = MathF.Sin(t * 3f) * 0.075f;
        // A lift near zero would let a surface that never bobs pass the height check below.
        Assert.True(MathF.Abs(lift) > 0.01f);
        for (int i = 0; i < patches.Count; i++)
        {
            Assert.True(Vector2.Distance(rest[i].textureOffset + drift, patches[i].material.textureOffset) < 1e-3f);
            Assert.Equal(rest[i].center.Y + lift, patches[i].center.Y, 3);
        }
        Assert.Equal(volume.center, water.GetComponent<BoxCollider>().bounds.center);

        var before = patches[0].material.textureOffset;
        Time.timeScale = 0f;
        w.Host.Step(60);
        Assert.Equal(before, patches[0].material.textureOffset);
    }

    [Fact]
    public void Below_the_surface_the_view_fogs_as_water_and_the_air_comes_back_on_climbing_out()
    {
        using var w = NoSharks(QuietSea(new GameWorld())).ClearLevel().Settle();
        var view = w.Scene.FindFirst<UnderwaterView>();
        // Read from the running world, so the last check proves that these same values come back,
        // whatever they are.
        var air = (RenderSettings.fogColor, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance);
        var land = w.PlayerPosition;
        Assert.False(view.IsUnder || view.tint.activeSelfFlag);

        PutPlayer(w, OpenSea);
        w.Host.Step();
        Assert.True(view.IsUnder && view.tint.activeSelfFlag);
        Assert.Equal((view.fogColor, view.fogStart, view.fogEnd), (RenderSettings.fogColor, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));

        PutPlayer(w, land);
        w.Host.Step();
        Assert.False(view.IsUnder || view.tint.activeSelfFlag);
        Assert.Equal(air, (RenderSettings.fogColor, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance));
    }
}
