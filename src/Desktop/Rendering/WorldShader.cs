using System.Numerics;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// One compiled variant of the world shader with its uniform locations, and the raylib material
/// that carries it and the atlas into <c>DrawMesh</c>.
/// NOTE: needs an open window. <see cref="Loaded"/> is false when the program did not link.
/// </summary>
internal sealed unsafe class WorldShader : IDisposable
{
    public Shader Shader { get; private set; }
    public Material Material;
    public bool Loaded => Shader.Id != 0 && Shader.Id != Rlgl.GetShaderIdDefault();

    readonly int sunDirection, sunColor, ambientColor, viewPos, fogColor, fogRange, lightVP;
    /// <summary>Sampler of the sun's shadow map (−1: the variant takes no shadows).</summary>
    public readonly int ShadowMapLocation = -1;
    /// <summary>The shadow map's depth texture, bound by <see cref="ChunkDraw.Begin"/> beside the atlas.</summary>
    public uint ShadowTexture;

    /// <summary>This frame's point lights, for a twin that adds them (−1 where it does not).</summary>
    public readonly int PointCount = -1, PointPositions = -1, PointColors = -1;

    public WorldShader(ShaderVariant variant, Texture2D atlas, bool shadowed = false, bool pointLights = false)
    {
        Shader = Raylib.LoadShaderFromMemory(WorldShaderSource.VertexVariant(variant, shadowed, pointLights), WorldShaderSource.FragmentVariant(variant, shadowed));
        if (!Loaded) Driftblock.Engine.Log.Warning($"World shader ({variant}) failed to compile; drawing with raylib's default");
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        lightVP = Raylib.GetShaderLocation(Shader, "lightVP");
        if (shadowed) ShadowMapLocation = Raylib.GetShaderLocation(Shader, "shadowMap");
        if (pointLights)
        {
            PointCount = Raylib.GetShaderLocation(Shader, "pointCount");
            PointPositions = Raylib.GetShaderLocation(Shader, "pointPos");
            PointColors = Raylib.GetShaderLocation(Shader, "pointColor");
        }

        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = atlas;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(255, 255, 255, 255);
    }

    // What the program holds now: uniforms keep their values between frames, so only changes go out.
    SceneLighting? current;

    /// <summary>
    /// Per-frame scene light and air, all in raylib space. Only what changed since the last call
    /// is sent, with the program made current once: switching programs is what costs.
    /// </summary>
    public void SetScene(in SceneLighting light)
    {
        if (!Loaded || current == light) return;
        var was = current.GetValueOrDefault();
        bool all = current == null;
        Rlgl.EnableShader(Shader.Id);
        if (all || was.SunDirection != light.SunDirection) Set(sunDirection, light.SunDirection);
        if (all || was.SunColor != light.SunColor) Set(sunColor, light.SunColor);
        if (all || was.Ambient != light.Ambient) Set(ambientColor, light.Ambient);
        if (all || was.ViewPosition != light.ViewPosition) Set(viewPos, light.ViewPosition);
        if (all || was.FogColor != light.FogColor) Set(fogColor, light.FogColor);
        if (all || was.FogStart != light.FogStart || was.FogEnd != light.FogEnd || was.FogOn != light.FogOn)
        {
            float span = MathF.Max(light.FogEnd - light.FogStart, 1e-3f);
            Set(fogRange, new Vector3(light.FogStart, 1f / span, light.FogOn ? 1f : 0f));
        }
        Rlgl.DisableShader();
        current = light;
    }

    /// <summary>The sun's view and projection (raylib's order) and its depth texture, for a shadowed variant.</summary>
    public void SetShadow(Matrix4x4 sunViewProjection, uint depthTexture)
    {
        if (lightVP >= 0) Raylib.SetShaderValueMatrix(Shader, lightVP, sunViewProjection);
        ShadowTexture = depthTexture;
    }

    static void Set(int loc, Vector3 v) { if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1); }

    public void Dispose()
    {
        if (Material.Maps != null)
        {
            // The atlas belongs to AtlasTexture; only the map array is ours.
            Raylib.MemFree(Material.Maps);
            Material.Maps = null;
        }
        if (Loaded) Raylib.UnloadShader(Shader);
        Shader = default;
    }
}
