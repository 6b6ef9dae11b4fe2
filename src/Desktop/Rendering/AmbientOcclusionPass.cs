using System.Numerics;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Screen-space ambient occlusion from the depth buffer, at half the image's size: each pixel's
/// position and facing are rebuilt from depth, and points of the nearby surface that rise above
/// its plane within a small world radius darken it. Corners and creases where blocks meet go dark,
/// open flat ground stays lit. The tone-map pass multiplies the image by the result.
/// NOTE: its target is made on first use; a preset without occlusion never makes it.
/// </summary>
internal sealed class AmbientOcclusionPass : IDisposable
{
    const string Source = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;   // depth
        uniform vec2 nearFar;
        uniform vec2 tanHalf;         // tan of half the view angle across and up
        uniform vec2 settings;        // world radius, intensity
        out vec4 finalColor;

        vec3 viewPos(vec2 uv)
        {
            float d = texture(texture0, uv).r;
            float z = 2.0 * nearFar.x * nearFar.y / (nearFar.y + nearFar.x - (d * 2.0 - 1.0) * (nearFar.y - nearFar.x));
            return vec3((uv * 2.0 - 1.0) * tanHalf * z, -z);
        }

        void main()
        {
            float d = texture(texture0, fragTexCoord).r;
            if (d >= 0.99999) { finalColor = vec4(1.0); return; }   // sky
            vec3 p = viewPos(fragTexCoord);
            vec3 n = normalize(cross(dFdx(p), dFdy(p)));
            if (dot(n, p) > 0.0) n = -n;   // facing the eye, whichever way the image is stored
            float radius = settings.x;
            // Screen reach of the world radius at this depth.
            vec2 reach = radius / (-p.z * tanHalf * 2.0);
            // A different turn of the pattern per pixel trades banding for fine noise.
            float turn = 6.2831853 * fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
            float occ = 0.0;
            const int N = 6;
            for (int i = 0; i < N; i++)
            {
                float k = (float(i) + 0.5) / float(N);
                float a = turn + float(i) * 2.3999632;            // golden-angle spiral
                vec2 uv = fragTexCoord + vec2(cos(a), sin(a)) * reach * sqrt(k);
                vec3 v = viewPos(uv) - p;
                float len2 = dot(v, v);
                if (len2 > radius * radius || len2 < 1e-6) continue;
                occ += max(dot(v, n) * inversesqrt(len2) - 0.15, 0.0) * (1.0 - len2 / (radius * radius));
            }
            float ao = clamp(1.0 - settings.y * 2.0 * occ / float(N), 0.0, 1.0);
            finalColor = vec4(ao, ao, ao, 1.0);
        }
        """;

    Shader? shader;
    int nearFar, tanHalf, settings;
    bool tried;
    readonly PostTarget target = new();

    /// <summary>The occlusion of the scene whose depth is <paramref name="depth"/>; null when the program did not compile.</summary>
    public Texture2D? Occlusion(Texture2D depth, float near, float far, float fovY, float aspect, float radius, float intensity)
    {
        if (!tried)
        {
            tried = true;
            shader = FullScreen.Load(Source, "Ambient occlusion");
            if (shader is { } s0)
            {
                nearFar = Raylib.GetShaderLocation(s0, "nearFar");
                tanHalf = Raylib.GetShaderLocation(s0, "tanHalf");
                settings = Raylib.GetShaderLocation(s0, "settings");
            }
        }
        if (shader is not { } s) return null;
        target.Ensure(depth.Width / RenderTuning.OcclusionDownscale, depth.Height / RenderTuning.OcclusionDownscale);
        float t = MathF.Tan(fovY * MathF.PI / 360f);
        Raylib.SetShaderValue(s, nearFar, new Vector2(near, far), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(s, tanHalf, new Vector2(t * aspect, t), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(s, settings, new Vector2(radius, intensity), ShaderUniformDataType.Vec2);
        target.Begin();
        Raylib.BeginShaderMode(s);
        FullScreen.Draw(depth, 0, 0, target.Width, target.Height);
        Raylib.EndShaderMode();
        PostTarget.End();
        return target.Texture;
    }

    public void Dispose()
    {
        target.Dispose();
        if (shader is { } s) Raylib.UnloadShader(s);
        shader = null;
    }
}
