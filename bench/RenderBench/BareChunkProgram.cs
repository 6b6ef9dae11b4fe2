using System.Numerics;
using Driftblock.Desktop.Art;
using Driftblock.Desktop.Rendering;
using Driftblock.Engine.Art;
using Driftblock.Engine.Meshing;
using Driftblock.Game.Art;
using Raylib_cs;

namespace Driftblock.Bench.Render;

/// <summary>
/// The baseline: the same chunk meshes drawn by plain raylib calls with a minimal lit, textured
/// shader, no culling, no fog, no scene. What the renderer costs beyond this is its overhead.
/// The see-through parts (leaves, glass) are drawn too, after the rest, with the one line a plain
/// program needs to show their holes: a discard of clear texels.
/// </summary>
public sealed unsafe class BareChunkProgram : IDisposable
{
    const string Vs = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uv;
        out vec4 tint;
        void main()
        {
            float light = 0.45 + 0.55 * max(dot(vertexNormal, normalize(vec3(0.4, 0.8, 0.3))), 0.0);
            uv = vertexTexCoord;
            tint = vertexColor * vec4(vec3(light), 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fs = """
        #version 330
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, uv) * tint; }
        """;

    const string CutoutFs = """
        #version 330
        in vec2 uv;
        in vec4 tint;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, uv) * tint;
            if (c.a < 0.02) discard;
            finalColor = c;
        }
        """;

    readonly List<Mesh> meshes = new(), clearMeshes = new();
    readonly Texture2D atlas;
    readonly Shader shader, cutoutShader;
    Material material, cutoutMaterial;

    public int Faces { get; }

    public BareChunkProgram(List<StaticBlock> blocks)
    {
        var grid = new BlockGrid();
        for (int i = 0; i < blocks.Count; i++) grid.Add(i + 1, blocks[i]);
        foreach (var key in grid.TakeDirty())
        {
            var built = ChunkMesher.Build(grid, key, BlockAtlas.Layout);
            // The renderer's own upload, so both programs draw exactly the same meshes.
            foreach (var part in built.Opaque) { meshes.Add(MeshUpload.FromPart(part)); Faces += part.FaceCount; }
            foreach (var part in built.Transparent) { clearMeshes.Add(MeshUpload.FromPart(part)); Faces += part.FaceCount; }
        }

        atlas = AtlasTexture.Upload(BlockAtlas.BuildRgba(out int w, out int h), w, h, TextureFilter.Point);
        shader = Raylib.LoadShaderFromMemory(Vs, Fs);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = atlas;
        cutoutShader = Raylib.LoadShaderFromMemory(Vs, CutoutFs);
        cutoutMaterial = Raylib.LoadMaterialDefault();
        cutoutMaterial.Shader = cutoutShader;
        cutoutMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = atlas;
    }

    /// <summary>One frame's world: call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Vector3 eye, Vector3 target, Color sky)
    {
        Raylib.ClearBackground(sky);
        var camera = new Camera3D
        {
            Position = new Vector3(eye.X, eye.Y, -eye.Z),
            Target = new Vector3(target.X, target.Y, -target.Z),
            Up = Vector3.UnitY,
            FovY = 60f,
            Projection = CameraProjection.Perspective,
        };
        Raylib.BeginMode3D(camera);
        foreach (var m in meshes) Raylib.DrawMesh(m, material, Matrix4x4.Identity);
        foreach (var m in clearMeshes) Raylib.DrawMesh(m, cutoutMaterial, Matrix4x4.Identity);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        foreach (var m in clearMeshes) Raylib.UnloadMesh(m);
        Raylib.MemFree(material.Maps);
        Raylib.MemFree(cutoutMaterial.Maps);
        Raylib.UnloadShader(shader);
        Raylib.UnloadShader(cutoutShader);
        Raylib.UnloadTexture(atlas);
    }
}
