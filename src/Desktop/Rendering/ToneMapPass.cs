using System.Numerics;
using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The last pass: the world's picture stretched over the camera's viewport (snapped to its texels
/// for the pixelated look), darkened by the occlusion, the bloom's glow added, and at the top
/// preset tone mapped (a filmic curve, so highlights roll off instead of clipping) and colour
/// graded (exposure, saturation, contrast, a warm tint).
/// NOTE: one program per combination, compiled when first asked for.
/// </summary>
internal sealed class ToneMapPass : IDisposable
{
    const string Source = """
        in vec2 fragTexCoord;          // 0..1 over the world, from its bottom left
        uniform sampler2D texture0;    // this frame's world
        #ifdef SNAP
        uniform vec2 imageSize;        // in texels
        #endif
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
        #ifdef SNAP
            // The nearest texel, unfiltered: a crisp stretch (or, at full size, the image as it is).
            vec3 c = texelFetch(texture0, ivec2(fragTexCoord * imageSize), 0).rgb;
        #else
            vec3 c = texture(texture0, fragTexCoord).rgb;
        #endif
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
    public enum Parts { None = 0, Bloom = 1, Occlusion = 2, Grade = 4, Snap = 8 }

    sealed class Program
    {
        public Shader? Shader;
        public int ImageSize, Effects, BloomIntensity, Grade, Tint;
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
            + (parts.HasFlag(Parts.Grade) ? "#define GRADE\n" : "")
            + (parts.HasFlag(Parts.Snap) ? "#define SNAP\n" : "");
        p = new Program { Shader = FullScreen.Load(header + Source, "Tone map (" + parts + ")") };
        if (p.Shader is { } s)
        {
            p.ImageSize = Raylib.GetShaderLocation(s, "imageSize");
            p.Effects = Raylib.GetShaderLocation(s, "effectTex");
            p.BloomIntensity = Raylib.GetShaderLocation(s, "bloomIntensity");
            p.Grade = Raylib.GetShaderLocation(s, "grade");
            p.Tint = Raylib.GetShaderLocation(s, "gradeTint");
        }
        programs[parts] = p;
        return p;
    }

    /// <summary>Which effects to use, with the glow's strength and the grade.</summary>
    public readonly record struct Inputs(bool Snap, bool Glow, float GlowIntensity, bool Occlusion, Vector3? Grade, Vector3 Tint);

    /// <summary>Draws <paramref name="scene"/>'s world over (x, y, w, h) of the window (origin top-left) with <paramref name="effects"/> and what <paramref name="inputs"/> carries.</summary>
    public void Draw(SceneTarget scene, Texture2D effects, in Inputs inputs, float x, float y, float w, float h)
    {
        var parts = (inputs.Glow ? Parts.Bloom : 0) | (inputs.Occlusion ? Parts.Occlusion : 0) | (inputs.Grade != null ? Parts.Grade : 0) | (inputs.Snap ? Parts.Snap : 0);
        var p = For(parts);
        if (p.Shader is not { } s) return;
        Raylib.BeginShaderMode(s);
        if (inputs.Snap) Raylib.SetShaderValue(s, p.ImageSize, new Vector2(scene.Width, scene.Height), ShaderUniformDataType.Vec2);
        if (inputs.Glow || inputs.Occlusion) Raylib.SetShaderValueTexture(s, p.Effects, effects);
        if (inputs.Glow) Raylib.SetShaderValue(s, p.BloomIntensity, inputs.GlowIntensity, ShaderUniformDataType.Float);
        if (inputs.Grade is { } g)
        {
            Raylib.SetShaderValue(s, p.Grade, g, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, p.Tint, inputs.Tint, ShaderUniformDataType.Vec3);
        }
        FullScreen.Quad(scene.Color, x, y, w, h);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        foreach (var p in programs.Values)
            if (p.Shader is { } s) Raylib.UnloadShader(s);
        programs.Clear();
    }
}
