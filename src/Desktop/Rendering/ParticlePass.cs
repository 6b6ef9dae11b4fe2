using System.Numerics;
using Driftblock.Engine;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Draws every live particle as a small square facing the camera, all in one
/// <see cref="ParticleBatch"/> (one upload, one draw call). Particles are unlit; fog is applied
/// per particle on the CPU so far rain and clouds fade like the world behind them.
/// NOTE: call inside the 3D mode, after the opaque passes: particles test depth but do not write it.
/// </summary>
internal sealed class ParticlePass : IDisposable
{
    readonly ParticleBatch batch = new();

    public void Draw(List<ParticleSystem> systems, in ViewVolume view, Vector3 cameraRight, Vector3 cameraUp, RenderStats stats)
    {
        if (systems.Count == 0) return;
        Vector3 right = Coords.DirectionToRaylib(cameraRight) * 0.5f * RenderTuning.ParticleScale;
        Vector3 up = Coords.DirectionToRaylib(cameraUp) * 0.5f * RenderTuning.ParticleScale;
        bool fog = RenderSettings.fog;
        float fogStart = RenderSettings.fogStartDistance;
        float fogSpan = MathF.Max(RenderSettings.fogEndDistance - fogStart, 1e-3f);
        var fogColor = RenderSettings.fogColor;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        int drawn = 0;
        foreach (var ps in systems)
        {
            if (!ps.enabled || ps.particles.Count == 0 || !ps.sceneObject.activeInHierarchy) continue;
            var list = ps.particles;
            for (int i = 0; i < list.Count; i++)
            {
                var p = list[i];
                if (p.size <= 0f || p.color.a <= 0f || !view.SphereVisible(p.position, p.size)) continue;
                var c = p.color;
                if (fog)
                {
                    float k = Math.Clamp((Vector3.Distance(p.position, view.Eye) - fogStart) / fogSpan, 0f, 1f);
                    c = new Engine.Color(c.r + (fogColor.r - c.r) * k, c.g + (fogColor.g - c.g) * k, c.b + (fogColor.b - c.b) * k, c.a);
                }
                Vector3 center = Coords.ToRaylib(p.position), r = right * p.size, u = up * p.size;
                // A fast particle is drawn as the streak it makes in a moment (rain falls in lines, not dots).
                float streak = p.velocity.Length() * RenderTuning.ParticleStreakSeconds;
                if (streak > p.size)
                {
                    var along = Coords.DirectionToRaylib(p.velocity);
                    var across = Vector3.Cross(along, Coords.DirectionToRaylib(view.Eye - p.position));
                    if (across.LengthSquared() > 1e-8f && along.LengthSquared() > 1e-8f)
                    {
                        u = Vector3.Normalize(along) * (streak * 0.5f);
                        r = Vector3.Normalize(across) * (p.size * 0.5f);
                    }
                }
                if (p.size >= RenderTuning.SoftParticleSize) batch.AddSoft(center, r, u, Colors.ToRaylib(c));
                else batch.Add(center - r - u, center + r - u, center + r + u, center - r + u, Colors.ToRaylib(c));
                drawn++;
            }
        }
        if (batch.Flush() > 0) stats.DrawCalls++;
        Rlgl.EnableBackfaceCulling();
        stats.ParticlesDrawn = drawn;
    }

    public void Dispose() => batch.Dispose();
}
