using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Environment;
using Raylib_cs;
using Camera = Driftblock.Engine.Camera;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The sky dome around the eye, drawn first and behind everything: the camera's sky colour
/// overhead fading to the fog colour at the horizon, soft cloud streaks that turn with the sky's
/// angle, the sun's disc where the sun light shines from, and by night stars and the moon riding
/// the sky's anchor.
/// NOTE: drawn after the opaque world, on the far plane, testing depth but not writing it: only the
/// pixels the world left empty are shaded, and the depth buffer still reads "nothing" there for
/// the occlusion pass. See-through things are drawn after it. No sky in the scene: only the clear colour.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 fragDir;
        void main()
        {
            fragDir = vertexPosition;
            // On the far plane: drawn after the opaque world, the depth test drops every sky pixel it covers before shading it.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 fragDir;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 sunDir;        // towards the sun light
        uniform vec3 sunColor;
        uniform mat4 anchor;        // the sky anchor's turn: stars and moon ride on it
        uniform vec3 moonDir;
        uniform float cloudTurn;    // radians
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
        }

        void main()
        {
            vec3 d = normalize(fragDir);
            float up = d.y;
            vec3 col = mix(horizon, zenith, smoothstep(-0.02, 0.45, up));
            float lum = dot(zenith, vec3(0.3, 0.55, 0.15));
            float night = 1.0 - smoothstep(0.08, 0.35, lum);

            // Stars, fixed to the turning anchor (only worked out by night).
            if (night > 0.01 && up > 0.0)
            {
                vec3 s = mat3(anchor) * d;
                vec2 cell = floor(s.xz / (abs(s.y) + 0.35) * 90.0);
                col += vec3(step(0.994, hash(cell)) * smoothstep(0.0, 0.15, up) * night * 0.9);
            }

            // The moon on the anchor, the sun where its light comes from.
            float m = dot(d, moonDir);
            col = mix(col, vec3(0.9, 0.92, 1.0), smoothstep(0.9990, 0.9994, m) * night);
            col += vec3(0.25, 0.28, 0.4) * pow(max(m, 0.0), 200.0) * night;
            float sd = dot(d, sunDir);
            float day = 1.0 - night;
            col += sunColor * (smoothstep(0.9986, 0.9991, sd) * 1.6 + pow(max(sd, 0.0), 40.0) * 0.35) * day;

            // Cloud streaks on the dome, turning slowly.
            float c = cos(cloudTurn), sn = sin(cloudTurn);
            vec2 p = mat2(c, -sn, sn, c) * (d.xz / (up + 0.3)) * 2.2;
            float n = noise(p) * 0.62 + noise(p * 2.3 + 7.1) * 0.38;
            float cloud = smoothstep(0.55, 0.8, n) * smoothstep(0.0, 0.25, up);
            vec3 cloudCol = mix(horizon, vec3(1.0), 0.65 * day) * (0.35 + 0.65 * day);
            col = mix(col, cloudCol, cloud * 0.7);
            finalColor = vec4(col, 1.0);
        }
        """;

    Shader shader;
    Raylib_cs.Material material;
    Mesh dome;
    bool tried, loaded;
    int zenith, horizon, sunDir, sunColor, anchor, moonDir, cloudTurn;

    /// <summary>Compiles the program and makes the dome now, so the first frame does not wait for them.</summary>
    public void Load()
    {
        if (tried) return;
        tried = true;
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        loaded = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!loaded)
        {
            Log.Warning("Sky shader failed to compile; the sky is its plain colour");
            return;
        }
        zenith = Raylib.GetShaderLocation(shader, "zenith");
        horizon = Raylib.GetShaderLocation(shader, "horizon");
        sunDir = Raylib.GetShaderLocation(shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        anchor = Raylib.GetShaderLocation(shader, "anchor");
        moonDir = Raylib.GetShaderLocation(shader, "moonDir");
        cloudTurn = Raylib.GetShaderLocation(shader, "cloudTurn");
        dome = Raylib.GenMeshSphere(1f, RenderTuning.SkyRings, RenderTuning.SkySegments);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Draws the dome around the camera; call inside the 3D mode after the opaque passes.</summary>
    public void Draw(Sky sky, Camera cam, Light sun, RenderStats stats)
    {
        if (sky == null) return;
        if (!tried) Load();
        if (!loaded) return;

        Set(zenith, Colors.Rgb(cam.backgroundColor));
        Set(horizon, Colors.Rgb(RenderSettings.fogColor));
        Vector3 toSun = sun != null ? Coords.DirectionToRaylib(-sun.transform.Forward) : Vector3.UnitY;
        Set(sunDir, Vector3.Normalize(toSun));
        Set(sunColor, sun != null ? Colors.Rgb(sun.color) : Vector3.One);
        Set(moonDir, Coords.DirectionToRaylib(sky.DirectionOf(sky.moonBody)));
        var turn = sky.skyAnchor != null ? sky.skyAnchor.Rotation : Quaternion.Identity;
        // Raylib's matrices are the transpose of ours: the plain rotation here is its inverse there.
        var m = Matrix4x4.CreateFromQuaternion(turn);
        Raylib.SetShaderValueMatrix(shader, anchor, m);
        Raylib.SetShaderValue(shader, cloudTurn, sky.SkyAngle * MathF.PI / 180f, ShaderUniformDataType.Float);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var eye = Coords.ToRaylib(cam.transform.Position);
        float r = MathF.Max(cam.nearClipPlane * 4f, RenderTuning.SkyRadius);
        var transform = Raymath.MatrixMultiply(Raymath.MatrixScale(r, r, r), Raymath.MatrixTranslate(eye.X, eye.Y, eye.Z));
        Raylib.DrawMesh(dome, material, transform);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        stats.DrawCalls++;
    }

    void Set(int loc, Vector3 v) { if (loc >= 0) Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3); }

    public void Dispose()
    {
        if (!loaded) return;
        Raylib.UnloadMesh(dome);
        unsafe
        {
            if (material.Maps != null) { Raylib.MemFree(material.Maps); material.Maps = null; }
        }
        Raylib.UnloadShader(shader);
        loaded = false;
    }
}
