using System.Numerics;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The chunk programs' twins that take the sun's shadows: one set for the plain programs and one
/// for their twins with the fires' light (<see cref="PointLightSet"/>), each made the first time
/// it is needed. <see cref="Over"/> lays them over a frame's set, leaving the other variants as
/// they are.
/// </summary>
internal sealed class ShadowPrograms : IDisposable
{
    readonly Texture2D atlas;
    readonly ShaderVariant[] variants = Enum.GetValues<ShaderVariant>();
    WorldShader[] plainTwins, litTwins;
    readonly WorldShader[] frame;

    public ShadowPrograms(Texture2D atlas)
    {
        this.atlas = atlas;
        frame = new WorldShader[variants.Length];
    }

    /// <summary>
    /// <paramref name="set"/> with its chunk programs swapped for their shadowed twins, given the
    /// sun's view and projection and its depth map (and, when <paramref name="lights"/> has any, this frame's fires).
    /// </summary>
    public WorldShader[] Over(WorldShader[] set, PointLightSet lights, Matrix4x4 sunViewProjection, uint depthTexture)
    {
        bool lit = lights.Count > 0;
        var twins = lit ? litTwins ??= Make(pointLights: true) : plainTwins ??= Make(pointLights: false);
        for (int i = 0; i < frame.Length; i++)
        {
            var twin = twins[i];
            frame[i] = twin ?? set[i];
            if (twin == null) continue;
            twin.SetShadow(sunViewProjection, depthTexture);
            if (lit) lights.Upload(twin);
        }
        return frame;
    }

    WorldShader[] Make(bool pointLights) => Array.ConvertAll(variants,
        v => WorldShaderSource.TakesShadows(v) ? new WorldShader(v, atlas, shadowed: true, pointLights: pointLights) : null);

    public void Dispose()
    {
        foreach (var set in new[] { plainTwins, litTwins })
            if (set != null)
                foreach (var s in set) s?.Dispose();
        plainTwins = litTwins = null;
    }
}
