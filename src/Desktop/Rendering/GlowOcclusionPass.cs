using System.Numerics;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The band of the frame image the final pass reads its effects from: bloom's glow in its colour
/// (the pixels above a brightness threshold, blurred both ways), screen-space ambient occlusion in
/// its alpha (each pixel's position and facing rebuilt from depth; points of the nearby surface
/// that rise above its plane within a small world radius darken it, so corners and creases where
/// blocks meet go dark and open flat ground stays lit).
/// NOTE: made from last frame's finished image at the start of this frame's world, in the same
/// pass (see <see cref="FrameImages"/>): every pass that reads what the one before it drew stalls
/// the software rasteriser's threads, and a pass of its own costs one such wait. A soft glow and a
/// blurred occlusion one frame late look the same. With no finished last frame (the first one,
/// after a resize) the band is black and unoccluded.
/// </summary>
internal sealed class GlowOcclusionPass : IDisposable
{
    const string Source = """
        in vec2 fragTexCoord;         // 0..1 over last frame's world, from its bottom left
        uniform sampler2D texture0;   // last frame's image
        uniform vec2 worldScale;      // the world's share of the image, across and up
        out vec4 finalColor;

        #ifdef GLOW
        uniform vec2 step;            // between the blur's taps, in texture units
        uniform float threshold;
        vec3 bright(vec2 uv)
        {
            vec3 c = texture(texture0, clamp(uv, vec2(0.0), vec2(1.0)) * worldScale).rgb;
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
            float d = texture(depthTex, clamp(uv, vec2(0.0), vec2(1.0)) * worldScale).r;
            float z = 2.0 * nearFar.x * nearFar.y / (nearFar.y + nearFar.x - (d * 2.0 - 1.0) * (nearFar.y - nearFar.x));
            return vec3((uv * 2.0 - 1.0) * tanHalf * z, -z);
        }
        float occlusion()
        {
            float d = texture(depthTex, fragTexCoord * worldScale).r;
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
        public int Step, Threshold, Depth, NearFar, TanHalf, Settings, WorldScale;
    }

    readonly Dictionary<(bool Glow, bool Occlusion), Program> programs = new();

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
            p.WorldScale = Raylib.GetShaderLocation(s, "worldScale");
        }
        programs[(glow, occlusion)] = p;
        return p;
    }

    /// <summary>
    /// Draws the band of the image being drawn from last frame's image; call right after
    /// <see cref="FrameImages.Begin"/> and its clear, before the world.
    /// </summary>
    public void Draw(FrameImages images, in Request request)
    {
        float bw = images.BandWidth, bh = images.BandHeight;
        var p = request.Any ? For(request.Threshold != null, request.Occlusion != null) : null;
        if (p?.Shader is not { } s || !images.HasPrevious)
        {
            // Nothing to glow, nothing occluded.
            Raylib.DrawRectangleRec(new Rectangle(0, 0, bw, bh), new Raylib_cs.Color(0, 0, 0, 255));
            Rlgl.DrawRenderBatchActive();
            return;
        }
        var last = images.PreviousColor;
        var worldScale = new Vector2(images.WorldWidth / (float)images.Width, images.WorldHeight / (float)images.Height);
        Raylib.BeginShaderMode(s);
        Raylib.SetShaderValue(s, p.WorldScale, worldScale, ShaderUniformDataType.Vec2);
        if (request.Threshold is { } threshold)
        {
            // The blur's taps a few pixels of the world apart, as fractions of it.
            Raylib.SetShaderValue(s, p.Step, new Vector2(RenderTuning.BloomReach / images.WorldWidth, RenderTuning.BloomReach / images.WorldHeight), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(s, p.Threshold, threshold, ShaderUniformDataType.Float);
        }
        if (request.Occlusion is { } occlusion)
        {
            float t = MathF.Tan(request.FovY * MathF.PI / 360f);
            Raylib.SetShaderValue(s, p.NearFar, new Vector2(request.Near, request.Far), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(s, p.TanHalf, new Vector2(t * images.WorldWidth / images.WorldHeight, t), ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(s, p.Settings, occlusion, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValueTexture(s, p.Depth, images.PreviousDepth);
        }
        FullScreen.Quad(last, 0, 0, bw, bh);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        foreach (var p in programs.Values)
            if (p.Shader is { } s) Raylib.UnloadShader(s);
        programs.Clear();
    }
}
