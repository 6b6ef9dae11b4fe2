using System.Numerics;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The small image the final pass reads its effects from: bloom's glow in its colour (the pixels
/// above a brightness threshold, blurred both ways), screen-space ambient occlusion in its alpha
/// (each pixel's position and facing rebuilt from depth; points of the nearby surface that rise
/// above its plane within a small world radius darken it, so corners and creases where blocks meet
/// go dark and open flat ground stays lit).
/// NOTE: made at the start of a frame from the scene image as the last frame left it (finished),
/// before this frame's world is drawn over it: the software rasteriser runs its passes in order,
/// so neither this pass nor the world's waits for the other, and the window's pass at the end is
/// one. A soft glow and a blurred occlusion one frame late look the same. With no finished last
/// frame (the first one, after a resize) the image is black and unoccluded.
/// </summary>
internal sealed class GlowOcclusionPass : IDisposable
{
    const string Source = """
        in vec2 fragTexCoord;         // 0..1 over last frame's world, from its bottom left
        uniform sampler2D texture0;   // last frame's world
        out vec4 finalColor;

        #ifdef GLOW
        uniform vec2 step;            // between the blur's taps, in texture units
        uniform float threshold;
        vec3 bright(vec2 uv)
        {
            vec3 c = texture(texture0, uv).rgb;
            float b = dot(c, vec3(0.2126, 0.7152, 0.0722));
            return c * smoothstep(threshold, threshold + 0.15, b);
        }
        vec3 glow()
        {
            // A 3x3 tent of filtered taps: blurred across and up at once.
            vec2 uv = fragTexCoord;
            vec3 c = bright(uv) * 0.25;
            c += (bright(uv + vec2(step.x, 0.0)) + bright(uv - vec2(step.x, 0.0))
                + bright(uv + vec2(0.0, step.y)) + bright(uv - vec2(0.0, step.y))) * 0.125;
            c += (bright(uv + step) + bright(uv - step)
                + bright(uv + vec2(step.x, -step.y)) + bright(uv - vec2(step.x, -step.y))) * 0.0625;
            return c;
        }
        #endif

        #ifdef AO
        uniform sampler2D depthTex;
        uniform vec2 nearFar;
        uniform vec2 tanHalf;         // tan of half the view angle across and up
        uniform vec2 settings;        // world radius, intensity
        vec3 viewPos(vec2 uv)
        {
            float d = texture(depthTex, uv).r;
            float z = 2.0 * nearFar.x * nearFar.y / (nearFar.y + nearFar.x - (d * 2.0 - 1.0) * (nearFar.y - nearFar.x));
            return vec3((uv * 2.0 - 1.0) * tanHalf * z, -z);
        }
        float occlusion()
        {
            float d = texture(depthTex, fragTexCoord).r;
            vec3 p = viewPos(fragTexCoord);
            vec3 n = normalize(cross(dFdx(p), dFdy(p)));
            if (d >= 0.99999) return 1.0;   // sky
            if (dot(n, p) > 0.0) n = -n;   // facing the eye, whichever way the image is stored
            float radius = settings.x;
            // Screen reach of the world radius at this depth.
            vec2 reach = radius / (-p.z * tanHalf * 2.0);
            // A different turn of the pattern per pixel trades banding for fine noise.
            float turn = 6.2831853 * fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
            // A golden-angle spiral: one turn worked out per pixel, then stepped by a fixed rotation.
            vec2 dir = vec2(cos(turn), sin(turn));
            const mat2 golden = mat2(-0.7373688, 0.6754903, -0.6754903, -0.7373688);
            float occ = 0.0;
            const int N = 6;
            for (int i = 0; i < N; i++)
            {
                float k = (float(i) + 0.5) / float(N);
                vec2 uv = fragTexCoord + dir * reach * sqrt(k);
                dir = golden * dir;
                vec3 v = viewPos(uv) - p;
                float len2 = dot(v, v);
                if (len2 > radius * radius || len2 < 1e-6) continue;
                occ += max(dot(v, n) * inversesqrt(len2) - 0.15, 0.0) * (1.0 - len2 / (radius * radius));
            }
            return clamp(1.0 - settings.y * 2.0 * occ / float(N), 0.0, 1.0);
        }
        #endif

        void main()
        {
            vec3 g = vec3(0.0);
            float a = 1.0;
        #ifdef GLOW
            g = glow();
        #endif
        #ifdef AO
            a = occlusion();
        #endif
            finalColor = vec4(g, a);
        }
        """;

    sealed class Program
    {
        public Shader? Shader;
        public int Step, Threshold, Depth, NearFar, TanHalf, Settings;
    }

    readonly Dictionary<(bool Glow, bool Occlusion), Program> programs = new();
    readonly PostTarget image = new();

    /// <summary>The image made at the start of this frame.</summary>
    public Texture2D Image => image.Texture;

    /// <summary>What one frame asks of the band: the glow's threshold (null: no glow) and the occlusion's settings (null: none).</summary>
    public readonly record struct Request(float? Threshold, Vector2? Occlusion, float Near, float Far, float FovY)
    {
        public bool Any => Threshold != null || Occlusion != null;
    }

    /// <summary>Compiles the program for a kind now (no target is made), so the first frame that needs it does not wait.</summary>
    public void Compile(bool glow, bool occlusion) => For(glow, occlusion);

    Program For(bool glow, bool occlusion)
    {
        if (programs.TryGetValue((glow, occlusion), out var p)) return p;
        string header = "#version 330\n" + (glow ? "#define GLOW\n" : "") + (occlusion ? "#define AO\n" : "");
        p = new Program { Shader = FullScreen.Load(header + Source, glow && occlusion ? "Bloom and occlusion" : glow ? "Bloom" : "Ambient occlusion") };
        if (p.Shader is { } s)
        {
            p.Step = Raylib.GetShaderLocation(s, "step");
            p.Threshold = Raylib.GetShaderLocation(s, "threshold");
            p.Depth = Raylib.GetShaderLocation(s, "depthTex");
            p.NearFar = Raylib.GetShaderLocation(s, "nearFar");
            p.TanHalf = Raylib.GetShaderLocation(s, "tanHalf");
            p.Settings = Raylib.GetShaderLocation(s, "settings");
        }
        programs[(glow, occlusion)] = p;
        return p;
    }

    /// <summary>
    /// Makes the image from <paramref name="scene"/> as the last frame left it, at
    /// <paramref name="width"/> × <paramref name="height"/>; call before this frame's world is drawn.
    /// </summary>
    public void Draw(SceneTarget scene, int width, int height, in Request request)
    {
        image.Ensure(width, height);
        var p = request.Any ? For(request.Threshold != null, request.Occlusion != null) : null;
        image.Begin();
        if (p?.Shader is not { } s || !scene.HasFrame)
        {
            // Nothing to glow, nothing occluded.
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            PostTarget.End();
            return;
        }
        if (request.Threshold is { } threshold)
        {
            // The blur's taps a few pixels of the world apart, as fractions of it.
            Raylib.SetShaderValue(s, p.Step, new Vector2(RenderTuning.BloomReach / scene.Width, RenderTuning.BloomReach / scene.Height), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(s, p.Threshold, threshold, ShaderUniformDataType.Float);
        }
        Raylib.BeginShaderMode(s);
        if (request.Occlusion is { } occlusion)
        {
            float t = MathF.Tan(request.FovY * MathF.PI / 360f);
            Raylib.SetShaderValue(s, p.NearFar, new Vector2(request.Near, request.Far), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(s, p.TanHalf, new Vector2(t * scene.Width / scene.Height, t), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(s, p.Settings, occlusion, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValueTexture(s, p.Depth, scene.Depth);
        }
        FullScreen.Quad(scene.Color, 0, 0, width, height);
        Raylib.EndShaderMode();
        PostTarget.End();
    }

    public void Dispose()
    {
        image.Dispose();
        foreach (var p in programs.Values)
            if (p.Shader is { } s) Raylib.UnloadShader(s);
        programs.Clear();
    }
}
