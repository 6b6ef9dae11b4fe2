using System.Numerics;
using Driftblock.Engine;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: the static world's depth seen from the sun, over a square around the
/// player, in a 2048² depth texture the chunk programs compare against (hard shadows).
/// NOTE: redrawn only when the sun turns, a chunk is rebuilt or the player walks into the next
/// square; otherwise the last one is kept (a redraw every frame would cost about 10 ms here).
/// Made on first use, so a preset without shadows never allocates it. Moving shapes neither cast
/// nor take these shadows.
/// </summary>
internal sealed unsafe class ShadowMapPass : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    const string Fragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    uint fbo, depth;
    Shader shader;
    int mvpLocation;
    bool tried, ready;
    Vector3 lastSun, lastCentre;
    bool drawn;
    readonly RenderStats scratch = new();

    /// <summary>The sun's view times projection in raylib's order, for the chunk programs.</summary>
    public Matrix4x4 SunViewProjection { get; private set; }
    public uint DepthTexture => depth;
    public bool Ready => ready;

    void Load()
    {
        tried = true;
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("Shadow map shader failed to compile; no sun shadows");
            return;
        }
        mvpLocation = Raylib.GetShaderLocation(shader, "mvp");
        int size = RenderTuning.ShadowMapSize;
        fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        ready = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!ready) Log.Warning("Shadow map target is incomplete; no sun shadows");
    }

    /// <summary>
    /// Brings the map up to date for the sun direction <paramref name="toSun"/> (raylib space) around
    /// <paramref name="eye"/> (engine space); redraws only when something it shows has changed.
    /// Call outside any render target; leaves the window's viewport set. Returns true if it redrew.
    /// </summary>
    public bool Update(StaticWorld world, Vector3 toSun, Vector3 eye, bool worldChanged, int screenWidth, int screenHeight)
    {
        if (!tried) Load();
        if (!ready) return false;
        float step = RenderTuning.ShadowRecentreStep;
        var centre = new Vector3(MathF.Round(eye.X / step) * step, 0f, MathF.Round(eye.Z / step) * step);
        if (drawn && !worldChanged && centre == lastCentre && Vector3.Dot(toSun, lastSun) > 0.999999f) return false;
        lastCentre = centre;
        lastSun = toSun;
        drawn = true;

        float r = RenderTuning.ShadowHalfExtent;
        var c = Coords.ToRaylib(centre);
        var from = c + toSun * (r * 2f);
        var up = MathF.Abs(toSun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Raymath.MatrixLookAt(from, c, up);
        var projection = Raymath.MatrixOrtho(-r, r, -r, r, 1f, r * 4f);
        SunViewProjection = Raymath.MatrixMultiply(view, projection);

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.Viewport(0, 0, RenderTuning.ShadowMapSize, RenderTuning.ShadowMapSize);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, SunViewProjection);
        // Faces turned to the sun only: an eye far out along the sun's direction, in engine space.
        var sunEye = centre + new Vector3(toSun.X, toSun.Y, -toSun.Z) * 1000f;
        float reach = r * 1.5f + ChunkGpu.Radius;
        foreach (var chunk in world.Chunks)
        {
            var d = chunk.Center - centre;
            if (MathF.Abs(d.X) > reach || MathF.Abs(d.Z) > reach) continue;
            ChunkDraw.Draw(chunk.Opaque, sunEye, scratch);
            ChunkDraw.Draw(chunk.Cracked, sunEye, scratch);
        }
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        return true;
    }

    public void Dispose()
    {
        if (ready)
        {
            Rlgl.UnloadTexture(depth);
            Rlgl.UnloadFramebuffer(fbo);
        }
        if (tried && shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(shader);
        ready = false;
    }
}
