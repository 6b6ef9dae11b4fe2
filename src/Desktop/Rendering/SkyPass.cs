using System.Numerics;
using Driftblock.Engine;
using Driftblock.Game.Environment;
using Raylib_cs;
using Camera = Driftblock.Engine.Camera;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The sky dome around the eye: the camera's sky colour overhead fading to the fog colour at the
/// horizon, soft cloud patches that turn with the sky's angle and the sun's glow, all worked out
/// per vertex of a low dome mesh, so the fragment program only passes the colour on (the software
/// rasteriser shades every empty pixel of the view). The sun's and the moon's discs and the stars
/// are a few small shapes drawn over the dome with the same program.
/// NOTE: drawn after the opaque world, on the far plane, testing depth but not writing it: only the
/// pixels the world left empty are shaded, and the depth buffer still reads "nothing" there for
/// the occlusion pass. The dome stops a little below the horizon; the view under a sky is cleared
/// to the horizon colour (<see cref="ClearColor"/>). See-through things are drawn after it. No sky in the scene: only the clear colour.
/// With the dome off (<see cref="Sky.showDome"/>) the view is cleared to the camera's sky colour
/// and only the discs and the stars are drawn.
/// </summary>
internal sealed class SkyPass : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform int bodies;         // 1: the discs and stars, coloured by their vertices
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 sunDir;        // towards the sun light
        uniform vec3 sunColor;
        uniform vec3 moonDir;
        uniform float night;
        uniform float cloudTurn;    // radians
        out vec4 fragColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p), f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
        }

        void main()
        {
            // On the far plane: drawn after the opaque world, the depth test drops every sky pixel it covers before shading it.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
            if (bodies == 1) { fragColor = vertexColor; return; }

            vec3 d = normalize(vertexPosition);
            float up = d.y;
            float day = 1.0 - night;
            vec3 col = mix(horizon, zenith, smoothstep(-0.02, 0.45, up));
            col += vec3(0.25, 0.28, 0.4) * pow(max(dot(d, moonDir), 0.0), 60.0) * 0.5 * night;
            col += sunColor * pow(max(dot(d, sunDir), 0.0), 40.0) * 0.35 * day;

            // Cloud patches on the dome, turning slowly.
            float c = cos(cloudTurn), sn = sin(cloudTurn);
            vec2 p = mat2(c, -sn, sn, c) * (d.xz / (max(up, 0.0) + 0.3)) * 2.2;
            float n = noise(p) * 0.62 + noise(p * 2.3 + 7.1) * 0.38;
            float cloud = smoothstep(0.5, 0.8, n) * smoothstep(0.0, 0.25, up);
            vec3 cloudCol = mix(horizon, vec3(1.0), 0.65 * day) * (0.35 + 0.65 * day);
            fragColor = vec4(mix(col, cloudCol, cloud * 0.7), 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    Shader shader;
    Raylib_cs.Material material;
    SkyDome.Sector[] dome;
    bool tried, loaded;
    int bodies, zenith, horizon, sunDir, sunColor, moonDir, night, cloudTurn;
    // Star directions on the sky's anchor, fixed for good.
    Vector3[] stars;

    /// <summary>Compiles the program and makes the dome now, so the first frame does not wait for them.</summary>
    public void Load()
    {
        if (tried) return;
        tried = true;
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        loaded = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!loaded)
        {
            Log.Warning("Sky shader failed to compile; the sky is its plain colour");
            return;
        }
        bodies = Raylib.GetShaderLocation(shader, "bodies");
        zenith = Raylib.GetShaderLocation(shader, "zenith");
        horizon = Raylib.GetShaderLocation(shader, "horizon");
        sunDir = Raylib.GetShaderLocation(shader, "sunDir");
        sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        moonDir = Raylib.GetShaderLocation(shader, "moonDir");
        night = Raylib.GetShaderLocation(shader, "night");
        cloudTurn = Raylib.GetShaderLocation(shader, "cloudTurn");
        dome = SkyDome.Create(RenderTuning.SkyRings, RenderTuning.SkySegments, RenderTuning.SkySectors, RenderTuning.SkyRimDegrees);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var random = new System.Random(RenderTuning.SkyStarSeed);
        stars = new Vector3[RenderTuning.SkyStars];
        for (int i = 0; i < stars.Length; i++)
        {
            // Evenly over the sphere: a uniform height and a uniform turn.
            float y = (float)random.NextDouble() * 2f - 1f, a = (float)random.NextDouble() * MathF.Tau, r = MathF.Sqrt(1f - y * y);
            stars[i] = new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
        }
    }

    /// <summary>The colour the view is cleared to under a sky: the horizon's, which the dome fades to at its rim.</summary>
    public static Engine.Color ClearColor() => RenderSettings.fogColor.WithAlpha(1f);

    /// <summary>How much of night the sky shows, 0 by day to 1 by night, from the brightness of its colour overhead.</summary>
    public static float Night(Vector3 zenithColor)
    {
        float lum = Vector3.Dot(zenithColor, new Vector3(0.3f, 0.55f, 0.15f));
        float t = Math.Clamp((lum - 0.08f) / (0.35f - 0.08f), 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    }

    /// <summary>Draws the dome around the camera; call inside the 3D mode after the opaque passes.</summary>
    public void Draw(Sky sky, Camera cam, Light sun, in ViewVolume view, RenderStats stats)
    {
        if (sky == null) return;
        if (!tried) Load();
        if (!loaded) return;

        var zenithColor = Colors.Rgb(cam.backgroundColor);
        float nightness = Night(zenithColor);
        Set(zenith, zenithColor);
        Set(horizon, Colors.Rgb(RenderSettings.fogColor));
        Vector3 toSun = Vector3.Normalize(sun != null ? Coords.DirectionToRaylib(-sun.transform.Forward) : Vector3.UnitY);
        var sunRgb = sun != null ? Colors.Rgb(sun.color) : Vector3.One;
        Set(sunDir, toSun);
        Set(sunColor, sunRgb);
        var toMoon = Coords.DirectionToRaylib(sky.DirectionOf(sky.moonBody));
        Set(moonDir, toMoon);
        Raylib.SetShaderValue(shader, night, nightness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, cloudTurn, sky.SkyAngle * MathF.PI / 180f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, bodies, 0, ShaderUniformDataType.Int);

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var eye = Coords.ToRaylib(cam.transform.Position);
        float r = MathF.Max(cam.nearClipPlane * 4f, RenderTuning.SkyRadius);
        if (sky.showDome)
        {
            var transform = Raymath.MatrixMultiply(Raymath.MatrixScale(r, r, r), Raymath.MatrixTranslate(eye.X, eye.Y, eye.Z));
            // Only the slices in view: most of the ring round the eye is behind it or to the sides.
            foreach (var sector in dome)
            {
                if (!sector.InView(view)) continue;
                Raylib.DrawMesh(sector.Mesh, material, transform);
                stats.DrawCalls++;
                stats.SkySectors++;
            }
        }

        // The discs and the stars, blended over the dome as day and night fade into each other.
        Raylib.SetShaderValue(shader, bodies, 1, ShaderUniformDataType.Int);
        Rlgl.EnableColorBlend();
        Raylib.BeginShaderMode(shader);
        Rlgl.Begin(DrawMode.Triangles);
        float day = 1f - nightness;
        if (day > 0.01f)
        {
            var disc = Vector3.Clamp(sunRgb * 1.6f + new Vector3(0.25f), Vector3.Zero, Vector3.One);
            Disc(eye, r, toSun, RenderTuning.SunDiscDegrees, ToColor(disc, day));
        }
        if (nightness > 0.01f)
        {
            if (toMoon.LengthSquared() > 0.5f) Disc(eye, r, toMoon, RenderTuning.MoonDiscDegrees, ToColor(new Vector3(0.9f, 0.92f, 1f), nightness));
            var turn = sky.skyAnchor != null ? sky.skyAnchor.Rotation : Quaternion.Identity;
            float size = RenderTuning.StarDegrees * MathF.PI / 180f;
            foreach (var s in stars)
            {
                var d = Coords.DirectionToRaylib(Vector3.Transform(s, turn));
                if (d.Y <= 0.01f) continue;
                float fade = Math.Clamp(d.Y / 0.15f, 0f, 1f) * nightness * 0.9f;
                Quad(eye, r, d, size, ToColor(Vector3.One, fade));
            }
        }
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        stats.DrawCalls++;
    }

    static Raylib_cs.Color ToColor(Vector3 rgb, float alpha) =>
        new((byte)(rgb.X * 255f), (byte)(rgb.Y * 255f), (byte)(rgb.Z * 255f), (byte)Math.Clamp(alpha * 255f, 0f, 255f));

    static (Vector3 A, Vector3 B) Across(Vector3 d)
    {
        var a = Vector3.Normalize(Vector3.Cross(d, MathF.Abs(d.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        return (a, Vector3.Cross(d, a));
    }

    // A round disc of angular radius degrees about the direction d, as a fan of triangles.
    static void Disc(Vector3 eye, float r, Vector3 d, float degrees, Raylib_cs.Color color)
    {
        var (a, b) = Across(d);
        float t = MathF.Tan(degrees * MathF.PI / 180f);
        var centre = eye + d * r;
        const int Sides = RenderTuning.SkyDiscSides;
        for (int i = 0; i < Sides; i++)
        {
            float u = MathF.Tau * i / Sides, v = MathF.Tau * (i + 1) / Sides;
            Vertex(centre, color);
            Vertex(centre + (a * MathF.Cos(u) + b * MathF.Sin(u)) * (t * r), color);
            Vertex(centre + (a * MathF.Cos(v) + b * MathF.Sin(v)) * (t * r), color);
        }
    }

    static void Quad(Vector3 eye, float r, Vector3 d, float size, Raylib_cs.Color color)
    {
        var (a, b) = Across(d);
        var c = eye + d * r;
        a *= size * r;
        b *= size * r;
        Vertex(c - a - b, color); Vertex(c + a - b, color); Vertex(c + a + b, color);
        Vertex(c - a - b, color); Vertex(c + a + b, color); Vertex(c - a + b, color);
    }

    static void Vertex(Vector3 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void Set(int loc, Vector3 v) { if (loc >= 0) Raylib.SetShaderValue(shader, loc, v, ShaderUniformDataType.Vec3); }

    public void Dispose()
    {
        if (!loaded) return;
        foreach (var sector in dome) Raylib.UnloadMesh(sector.Mesh);
        unsafe
        {
            if (material.Maps != null) { Raylib.MemFree(material.Maps); material.Maps = null; }
        }
        Raylib.UnloadShader(shader);
        loaded = false;
    }
}
