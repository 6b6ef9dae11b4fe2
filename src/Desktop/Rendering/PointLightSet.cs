using System.Numerics;
using Driftblock.Engine;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The point lights (fires, torches) that light the world this frame: of the scene's enabled point
/// lights, those whose reach touches the view, nearest to the eye first, at most
/// <see cref="MaxLights"/>; each with its flicker of this frame. While any is in reach the world is
/// drawn with the twins of its programs that add them (<see cref="Programs"/>); otherwise with the
/// plain programs, so a world without a fire near costs what it did without fires at all.
/// Per light the twins get its raylib-space position with 1 / range² (vec4) and its colour ×
/// strength (vec3); each vertex adds colour × (1 − d² / range²)² × how much it faces the light.
/// NOTE: per vertex on purpose: a block face is one unit wide and a fire's reach several, so the
/// glow reads as light on the blocks at the cost of a few operations per vertex and light. The
/// twins are compiled the first time a fire comes in reach, not at start-up.
/// </summary>
internal sealed unsafe class PointLightSet : IDisposable
{
    public const int MaxLights = 8;
    /// <summary>What turns a variant into its twin, with the size of its light arrays.</summary>
    public static readonly string Define = $"#define POINT_LIGHTS\n#define MAX_POINT_LIGHTS {MaxLights}\n";

    readonly Vector4[] positions = new Vector4[MaxLights];
    readonly Vector3[] colors = new Vector3[MaxLights];
    readonly List<(float Distance, Light Light)> candidates = new();
    readonly WorldShader[] plain;
    readonly Texture2D atlas;
    WorldShader[] lit;

    /// <summary>Lights the world is drawn with this frame.</summary>
    public int Count { get; private set; }
    /// <summary>Distance from the eye to the nearest of them, or −1 when there is none.</summary>
    public float Nearest { get; private set; } = -1f;

    /// <param name="plain">The renderer's programs, one per <see cref="ShaderVariant"/>, in its order.</param>
    public PointLightSet(WorldShader[] plain, Texture2D atlas)
    {
        this.plain = plain;
        this.atlas = atlas;
    }

    /// <summary>Picks this frame's lights from <paramref name="lights"/>.</summary>
    public void Gather(List<Light> lights, in ViewVolume view, float time)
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
            positions[i] = new Vector4(Coords.ToRaylib(l.transform.Position), 1f / (l.range * l.range));
            colors[i] = Colors.Rgb(l.color) * l.IntensityAt(time);
        }
    }

    /// <summary>
    /// This frame's lights on a raylib-space point with its normal, as the twins add them per
    /// vertex: for the moving shapes, whose light is laid into their colours as they are batched.
    /// </summary>
    public Vector3 At(Vector3 p, Vector3 n)
    {
        var sum = Vector3.Zero;
        for (int i = 0; i < Count; i++)
        {
            var d = new Vector3(positions[i].X, positions[i].Y, positions[i].Z) - p;
            float d2 = Vector3.Dot(d, d);
            float fall = MathF.Max(1f - d2 * positions[i].W, 0f);
            float facing = 0.35f + 0.65f * MathF.Max(Vector3.Dot(n, d) / MathF.Sqrt(d2 + 1e-4f), 0f);
            sum += colors[i] * (fall * fall * facing);
        }
        return sum;
    }

    /// <summary>The programs to draw this frame with: the twins, given this frame's lights, while any is in reach; else the plain ones.</summary>
    public WorldShader[] Programs()
    {
        if (Count == 0) return plain;
        if (lit == null) Compile();
        foreach (var program in lit) Upload(program);
        return lit;
    }

    /// <summary>Hands this frame's lights to a program that adds them: the twins here, and the shadowed chunk programs' own.</summary>
    public void Upload(WorldShader program)
    {
        if (!program.Loaded || program.PointCount < 0) return;
        int n = Count;
        fixed (Vector4* p = positions)
        fixed (Vector3* c = colors)
        {
            Rlgl.EnableShader(program.Shader.Id);
            Rlgl.SetUniform(program.PointCount, &n, (int)ShaderUniformDataType.Int, 1);
            if (n > 0 && program.PointPositions >= 0) Rlgl.SetUniform(program.PointPositions, p, (int)ShaderUniformDataType.Vec4, n);
            if (n > 0 && program.PointColors >= 0) Rlgl.SetUniform(program.PointColors, c, (int)ShaderUniformDataType.Vec3, n);
            Rlgl.DisableShader();
        }
    }

    void Compile()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var variants = Enum.GetValues<ShaderVariant>();
        lit = new WorldShader[plain.Length];
        for (int i = 0; i < lit.Length; i++) lit[i] = new WorldShader(variants[i], atlas, pointLights: true);
        Log.Info($"point lights: {lit.Length} programs compiled in {System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds:0} ms");
    }

    public void Dispose()
    {
        if (lit != null) foreach (var s in lit) s.Dispose();
        lit = null;
    }
}
