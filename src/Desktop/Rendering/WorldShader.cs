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

    readonly int sunDirection, sunColor, ambientColor, lit, tileRect, uvTransform, viewPos, fogColor, fogRange;

    /// <summary>The chunk variant when <paramref name="chunk"/>, else the shape variant (see the source).</summary>
    public WorldShader(bool chunk, Texture2D atlas)
    {
        Shader = Raylib.LoadShaderFromMemory(WorldShaderSource.VertexVariant(chunk), WorldShaderSource.FragmentVariant(chunk));
        if (!Loaded) Driftblock.Engine.Log.Warning($"World shader ({(chunk ? "chunk" : "shape")}) failed to compile; drawing with raylib's default");
        sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        lit = Raylib.GetShaderLocation(Shader, "lit");
        tileRect = Raylib.GetShaderLocation(Shader, "tileRect");
        uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");

        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = atlas;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(255, 255, 255, 255);
    }

    /// <summary>Per-frame scene light and air, all in raylib space.</summary>
    public void SetScene(in SceneLighting light)
    {
        Set(sunDirection, light.SunDirection);
        Set(sunColor, light.SunColor);
        Set(ambientColor, light.Ambient);
        Set(viewPos, light.ViewPosition);
        Set(fogColor, light.FogColor);
        float span = MathF.Max(light.FogEnd - light.FogStart, 1e-3f);
        Set(fogRange, new Vector3(light.FogStart, 1f / span, light.FogOn ? 1f : 0f));
    }

    /// <summary>Texture coordinates already address the atlas (chunk meshes, tiled cubes).</summary>
    public void SetAtlasUv(bool isLit)
    {
        Set(tileRect, Vector4.Zero);
        SetFloat(lit, isLit ? 1f : 0f);
    }

    /// <summary>Shapes with 0…1 texture coordinates, wrapped into one tile, repeated and scrolled.</summary>
    public void SetTileUv(Vector4 tile, Vector2 repeat, Vector2 offset, bool isLit)
    {
        Set(tileRect, tile);
        Set(uvTransform, new Vector4(repeat.X, repeat.Y, offset.X, offset.Y));
        SetFloat(lit, isLit ? 1f : 0f);
    }

    public void SetTint(Color tint) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;

    void Set(int loc, Vector3 v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3); }
    void Set(int loc, Vector4 v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4); }
    void SetFloat(int loc, float v) { if (loc >= 0) Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float); }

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
