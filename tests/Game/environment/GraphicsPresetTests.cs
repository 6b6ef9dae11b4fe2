using Driftblock.Engine;
using Driftblock.Game.Environment;
using Xunit;

namespace Driftblock.Tests.Game.Graphics;

/// <summary>
/// The graphics preset as the world scene applies it from the store: frame rate, image effects on
/// the main camera, the pixelated look, the sun's shadows and the sky's dome, and what a bad stored
/// number does.
/// </summary>
[Collection("Engine")]
public sealed class GraphicsPresetTests
{
    public static TheoryData<int?, GraphicsEffectLevel, bool> Stored => new()
    {
        // stored value (null: none), preset applied, whether the number was refused
        // Nothing stored: the preset that keeps the frame within its budget.
        { null, GraphicsEffectLevel.LOW, false },
        { 0, GraphicsEffectLevel.LOW, false },
        { 1, GraphicsEffectLevel.MID, false },
        { 2, GraphicsEffectLevel.HIGH, false },
        { 5, GraphicsEffectLevel.MID, true },
        { -1, GraphicsEffectLevel.MID, true },
        { int.MaxValue, GraphicsEffectLevel.MID, true },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void The_stored_preset_sets_frame_rate_effects_pixelation_shadows_and_the_sky_dome(int? stored, GraphicsEffectLevel expected, bool refused)
    {
        using var world = new GameWorld(store => { if (stored.HasValue) store.SetInt("SettingsGraph", stored.Value); });
        world.Host.Step(2);
        var g = GraphicManager.Instance;
        var preset = expected switch
        {
            GraphicsEffectLevel.LOW => GraphicsTuning.Low(),
            GraphicsEffectLevel.MID => GraphicsTuning.Mid(),
            _ => GraphicsTuning.High(),
        };

        Assert.Equal(expected, g.PresetLevel);
        Assert.Equal(1, Log.Count("Grph: " + (stored ?? GraphicsTuning.DefaultPreset)));
        Assert.Equal(refused ? 1 : 0, Log.Count($"SettingsGraph {stored} is not a graphics preset (0 LOW, 1 MID, 2 HIGH); using MID"));
        Assert.Equal(preset.frameRate, Application.targetFrameRate);

        // The effects sit on the main camera, where the renderer looks for them.
        var cam = Camera.main.sceneObject;
        Assert.Same(g.effectBloom, cam.GetComponent<BloomEffect>());
        Assert.Equal((expected != GraphicsEffectLevel.LOW, expected == GraphicsEffectLevel.HIGH, expected == GraphicsEffectLevel.HIGH),
                     (g.effectBloom.On, g.effectAO.On, g.effectColor.On));
        var scaler = cam.GetComponent<CameraResolutionScaler>();
        Assert.Equal(preset.pixelate, scaler.Scaling);
        if (preset.pixelate) Assert.Equal((0.75f, ScaleFilterMode.Point), (scaler.renderScale, scaler.filterMode));

        var sun = world.Scene.FindFirst<Light>();
        Assert.Equal(preset.shadows ? LightShadows.Hard : LightShadows.None, sun.shadows);
        Assert.Equal(preset.shadows, g.UsingShadows);

        // LOW keeps the sky its plain colour; the dome's gradient and clouds come with the effects.
        Assert.Equal(expected != GraphicsEffectLevel.LOW, world.Scene.FindFirst<Sky>().showDome);
    }

    [Fact]
    public void A_preset_without_pixelation_leaves_the_scaler_as_the_scene_has_it()
    {
        using var world = new GameWorld(store => store.SetInt("SettingsGraph", 2));
        world.Host.Step(2);
        var scaler = GraphicManager.Instance.cameraResolutionScaler;
        Assert.False(scaler.Scaling);
        scaler.enabled = true; // enabled in the scene at full scale: still full resolution
        Assert.False(scaler.Scaling);
        scaler.renderScale = 0.5f;
        Assert.True(scaler.Scaling);
        scaler.renderScale = float.NaN; // a bad value from the editor is full resolution, not a broken image
        Assert.Equal(1f, scaler.renderScale);
    }

    [Fact]
    public void With_shadows_the_sun_casts_them_from_each_change_to_day_until_the_end_of_each_change_to_night()
    {
        using var world = new GameWorld(store => store.SetInt("SettingsGraph", 2));
        world.Host.Step(2);
        var g = GraphicManager.Instance;
        g.dayChangeTime = Time.fixedDeltaTime * 8;
        var sun = world.Scene.FindFirst<Light>();
        g.SetNight();
        world.Host.Step(4);
        Assert.Equal(LightShadows.Hard, sun.shadows); // still dusk
        world.Host.Step(8);
        Assert.Equal((Driftblock.Game.Core.DayState.NIGHT, LightShadows.None), (g.dayState, sun.shadows));
        g.SetDay();
        world.Host.Step(1);
        Assert.Equal(LightShadows.Hard, sun.shadows);
    }
}
