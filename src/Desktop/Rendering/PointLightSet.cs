using System.Numerics;
using Driftblock.Engine;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The point lights (fires, torches) that the world programs add to their per-vertex light this
/// frame: of the scene's enabled point lights, those whose reach touches the view, nearest to the
/// eye first, at most <see cref="MaxLights"/>; each with its flicker of this frame.
/// Per light the programs get its raylib-space position with 1 / range² (vec4) and its colour ×
/// strength (vec3); each vertex adds colour × (1 − d² / range²)² × how much it faces the light.
/// NOTE: per vertex on purpose: a block face is one unit wide and a fire's reach several, so the
/// glow reads as light on the blocks at the cost of a few operations per vertex and light. With no
/// light in reach nothing is uploaded after the first empty frame and each vertex loops zero times.
/// </summary>
internal sealed class PointLightSet
{
    public const int MaxLights = 8;
    /// <summary>The shader source's own size of the light arrays, so the two cannot differ.</summary>
    public static readonly string Define = $"#define MAX_POINT_LIGHTS {MaxLights}\n";

    readonly Vector4[] positions = new Vector4[MaxLights];
    readonly Vector3[] colors = new Vector3[MaxLights];
    readonly List<(float Distance, Light Light)> candidates = new();
    readonly WorldShader[] shaders;
    readonly (int Count, int Positions, int Colors)[] locations;
    int uploaded = -1;

    /// <summary>Lights sent to the programs for this frame.</summary>
    public int Count { get; private set; }
    /// <summary>Distance from the eye to the nearest light sent, or −1 when none is.</summary>
    public float Nearest { get; private set; } = -1f;

    public PointLightSet(WorldShader[] shaders)
    {
        this.shaders = shaders;
        locations = Array.ConvertAll(shaders, s => (
            Raylib.GetShaderLocation(s.Shader, "pointCount"),
            Raylib.GetShaderLocation(s.Shader, "pointPos"),
            Raylib.GetShaderLocation(s.Shader, "pointColor")));
    }

    /// <summary>Picks this frame's lights from <paramref name="lights"/> and hands them to every program.</summary>
    public void Upload(List<Light> lights, in ViewVolume view, float time)
    {
        Gather(lights, view, time);
        // Nothing near now and nothing near last frame: the programs still hold zero lights.
        if (Count == 0 && uploaded == 0) return;
        for (int i = 0; i < shaders.Length; i++)
        {
            var s = shaders[i].Shader;
            var (count, pos, col) = locations[i];
            if (count < 0) continue;
            int n = Count;
            Raylib.SetShaderValue(s, count, n, ShaderUniformDataType.Int);
            if (n == 0) continue;
            if (pos >= 0) Raylib.SetShaderValueV(s, pos, positions, ShaderUniformDataType.Vec4, n);
            if (col >= 0) Raylib.SetShaderValueV(s, col, colors, ShaderUniformDataType.Vec3, n);
        }
        uploaded = Count;
    }

    void Gather(List<Light> lights, in ViewVolume view, float time)
    {
        candidates.Clear();
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.type != LightType.Point || !l.enabled || l.range <= 0f || l.intensity <= 0f) continue;
            if (!l.IsAlive || !l.sceneObject.activeInHierarchy) continue;
            var p = l.transform.Position;
            // A light whose reach lies wholly out of view lights nothing that is drawn.
            if (!view.SphereVisible(p, l.range)) continue;
            candidates.Add((Vector3.Distance(p, view.Eye), l));
        }
        if (candidates.Count > 1) candidates.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        Count = Math.Min(candidates.Count, MaxLights);
        Nearest = Count > 0 ? candidates[0].Distance : -1f;
        for (int i = 0; i < Count; i++)
        {
            var l = candidates[i].Light;
            var p = Coords.ToRaylib(l.transform.Position);
            positions[i] = new Vector4(p, 1f / (l.range * l.range));
            colors[i] = Colors.Rgb(l.color) * l.IntensityAt(time);
        }
    }
}
