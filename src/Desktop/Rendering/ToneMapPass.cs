using System.Numerics;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The last pass: the scene image stretched over the camera's viewport (point-filtered for the
/// pixelated look), darkened by the occlusion, the bloom's glow added, and at the top preset tone
/// mapped (a filmic curve, so highlights roll off instead of clipping) and colour graded
/// (exposure, saturation, contrast, a warm tint).
/// NOTE: one program per combination of the three, compiled when first asked for.
/// </summary>
internal sealed class ToneMapPass : IDisposable
{
    const string Source = """
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #if defined(BLOOM) || defined(AO)
        uniform sampler2D effectTex;   // the glow in colour, the occlusion in alpha
        #endif
        #ifdef BLOOM
        uniform float bloomIntensity;
        #endif
        #ifdef GRADE
        uniform vec3 grade;        // exposure, saturation, contrast
        uniform vec3 gradeTint;
        #endif
        out vec4 finalColor;

        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
        #if defined(BLOOM) || defined(AO)
            vec4 fx = texture(effectTex, fragTexCoord);
        #endif
        #ifdef AO
            c *= fx.a;
        #endif
        #ifdef BLOOM
            // The glow comes blurred both ways: one filtered fetch spreads it over the image.
            c += fx.rgb * bloomIntensity;
        #endif
        #ifdef GRADE
            // The filmic curve on luminance, the colour scaled along: hues (the sky's blue) keep their saturation.
            c *= grade.x;
            float y = dot(c, vec3(0.2126, 0.7152, 0.0722));
            float mapped = clamp((y * (2.51 * y + 0.03)) / (y * (2.43 * y + 0.59) + 0.14), 0.0, 1.0);
            c *= mapped / max(y, 1e-4);
            float l = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = mix(vec3(l), c, grade.y);
            c = (c - 0.5) * grade.z + 0.5;
            c *= gradeTint;
        #endif
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;

    [Flags]
    public enum Parts { None = 0, Bloom = 1, Occlusion = 2, Grade = 4 }

    sealed class Program
    {
        public Shader? Shader;
        public int Effects, BloomIntensity, Grade, Tint;
    }

    readonly Dictionary<Parts, Program> programs = new();

    /// <summary>Compiles the program for <paramref name="parts"/> now, so the first frame that needs it does not wait.</summary>
    public void Compile(Parts parts) => For(parts);

    Program For(Parts parts)
    {
        if (programs.TryGetValue(parts, out var p)) return p;
        string header = "#version 330\n"
            + (parts.HasFlag(Parts.Bloom) ? "#define BLOOM\n" : "")
            + (parts.HasFlag(Parts.Occlusion) ? "#define AO\n" : "")
            + (parts.HasFlag(Parts.Grade) ? "#define GRADE\n" : "");
        p = new Program { Shader = FullScreen.Load(header + Source, "Tone map (" + parts + ")") };
        if (p.Shader is { } s)
        {
            p.Effects = Raylib.GetShaderLocation(s, "effectTex");
            p.BloomIntensity = Raylib.GetShaderLocation(s, "bloomIntensity");
            p.Grade = Raylib.GetShaderLocation(s, "grade");
            p.Tint = Raylib.GetShaderLocation(s, "gradeTint");
        }
        programs[parts] = p;
        return p;
    }

    /// <summary>The effects image (glow in colour, occlusion in alpha) and which of the two to use, and the grade.</summary>
    public readonly record struct Inputs(Texture2D? Effects, bool Glow, float GlowIntensity, bool Occlusion, Vector3? Grade, Vector3 Tint);

    /// <summary>Draws <paramref name="scene"/> over (x, y, w, h) of the window (origin top-left) with what <paramref name="inputs"/> carries.</summary>
    public void Draw(Texture2D scene, in Inputs inputs, float x, float y, float w, float h)
    {
        var parts = (inputs.Glow ? Parts.Bloom : 0) | (inputs.Occlusion ? Parts.Occlusion : 0) | (inputs.Grade != null ? Parts.Grade : 0);
        var p = parts == Parts.None ? null : For(parts);
        if (p?.Shader is not { } s)
        {
            FullScreen.Draw(scene, x, y, w, h);
            return;
        }
        Raylib.BeginShaderMode(s);
        if (inputs.Effects is { } fx && (inputs.Glow || inputs.Occlusion)) Raylib.SetShaderValueTexture(s, p.Effects, fx);
        if (inputs.Glow) Raylib.SetShaderValue(s, p.BloomIntensity, inputs.GlowIntensity, ShaderUniformDataType.Float);
        if (inputs.Grade is { } g)
        {
            Raylib.SetShaderValue(s, p.Grade, g, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, p.Tint, inputs.Tint, ShaderUniformDataType.Vec3);
        }
        FullScreen.Draw(scene, x, y, w, h);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        foreach (var p in programs.Values)
            if (p.Shader is { } s) Raylib.UnloadShader(s);
        programs.Clear();
    }
}
