/*
 * Takes one snapshot from the graphics manager, the current scene's sky and weather, and the
 * renderer's counters, so that its readers share the same values. Sky and weather are optional,
 * each with its own presence flag, but without a usable graphics manager nothing else is read.
 */
using Driftblock.Desktop.Rendering;
using Driftblock.Engine;
using Driftblock.Game.Environment;

namespace Driftblock.Desktop.Host;

/// <summary>What the overlay and the state dump say about the graphics preset, the sky and the weather, read in one place.</summary>
public readonly record struct LookView(
    bool Present, string Preset, int FrameRate, bool PresetShadows, string SunShadows, bool Pixelate, float RenderScale,
    bool Bloom, bool Occlusion, bool ColorGrading, string EffectsDrawn, bool ShadowsDrawn, int ShadowMapRenders,
    bool SkyPresent, float SkySeed, float SkyAngle, bool SkyDome,
    bool WeatherPresent, string Weather, string[] LevelWeathers, float NextWeatherIn, int WeatherChanges,
    int Rain, int Snow, int Clouds)
{
    public static LookView Read(RenderStats stats)
    {
        var g = GraphicManager.Instance;
        // The default value has Present false and leaves Preset, Weather and even LevelWeathers
        // null, so check Present before using them.
        if (g == null || !g.IsAlive || g.Preset == null) return default;
        var scene = SceneManager.Current;
        var sky = scene?.FindFirst<Sky>();
        var w = scene?.FindFirst<Weather>();
        var scaler = g.cameraResolutionScaler;
        var sun = g.sun;
        // A missing particle system counts as 0, so Clouds below is still a valid sum when only
        // one cloud system exists.
        static int Count(ParticleSystem ps) => ps?.particleCount ?? 0;
        // Arguments are positional and many neighbours share a type, so a swapped pair would still
        // compile; keep them in the record's order. RenderScale reads 1 unless the scaler is
        // scaling.
        return new LookView(true, g.PresetLevel.ToString(), Application.targetFrameRate, g.Preset.shadows,
            (sun?.shadows ?? LightShadows.None).ToString(), scaler != null && scaler.Scaling, scaler != null && scaler.Scaling ? scaler.renderScale : 1f,
            g.effectBloom?.On ?? false, g.effectAO?.On ?? false, g.effectColor?.On ?? false,
            stats?.Effects ?? "-", stats?.Shadows ?? false, stats?.ShadowMapRenders ?? 0,
            sky != null, sky?.seed ?? 0f, sky?.SkyAngle ?? 0f, sky?.showDome ?? false,
            w != null, w?.Current.ToString(), w?.levelWeathers.Select(x => x.ToString()).ToArray() ?? Array.Empty<string>(),
            w?.NextChangeIn ?? 0f, w?.Changes ?? 0,
            Count(w?.psRain), Count(w?.psSnow), Count(w?.cloudWhite) + Count(w?.cloudRain));
    }
}
