using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Bloom's glow: the pixels above a brightness threshold, taken down to an eighth of the image and
/// blurred across in the same pass; the tone-map pass blurs it upwards as it adds it back, so the
/// whole glow costs one small pass (each pass that reads the last one's image stalls the software
/// rasteriser, so fewer passes beat cheaper ones).
/// NOTE: its target is made on first use; a preset without bloom never makes it.
/// </summary>
internal sealed class BloomPass : IDisposable
{
    const string Source = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float step;        // one glow texel across, in texture units
        uniform float threshold;
        out vec4 finalColor;

        vec3 bright(vec2 uv)
        {
            vec3 c = texture(texture0, uv).rgb;
            float b = dot(c, vec3(0.2126, 0.7152, 0.0722));
            return c * smoothstep(threshold, threshold + 0.15, b);
        }

        void main()
        {
            // Nine Gaussian taps folded into five fetches, across.
            vec3 c = bright(fragTexCoord) * 0.2270270;
            c += bright(fragTexCoord + vec2(step * 1.3846154, 0.0)) * 0.3162162;
            c += bright(fragTexCoord - vec2(step * 1.3846154, 0.0)) * 0.3162162;
            c += bright(fragTexCoord + vec2(step * 3.2307692, 0.0)) * 0.0702703;
            c += bright(fragTexCoord - vec2(step * 3.2307692, 0.0)) * 0.0702703;
            finalColor = vec4(c, 1.0);
        }
        """;

    Shader? shader;
    int stepLocation, thresholdLocation;
    bool tried;
    readonly PostTarget target = new();

    /// <summary>The glow of <paramref name="scene"/>, blurred across only; null when the program did not compile.</summary>
    public Texture2D? Glow(Texture2D scene, float threshold)
    {
        Compile();
        if (shader is not { } s) return null;
        target.Ensure(scene.Width / RenderTuning.BloomDownscale, scene.Height / RenderTuning.BloomDownscale);
        Raylib.SetShaderValue(s, stepLocation, 1f / target.Width, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, thresholdLocation, threshold, ShaderUniformDataType.Float);
        target.Begin();
        Raylib.BeginShaderMode(s);
        FullScreen.Draw(scene, 0, 0, target.Width, target.Height);
        Raylib.EndShaderMode();
        PostTarget.End();
        return target.Texture;
    }

    /// <summary>Compiles the program now (no target is made), so the first frame with bloom does not wait for it.</summary>
    public void Compile()
    {
        if (tried) return;
        tried = true;
        shader = FullScreen.Load(Source, "Bloom");
        if (shader is not { } s) return;
        stepLocation = Raylib.GetShaderLocation(s, "step");
        thresholdLocation = Raylib.GetShaderLocation(s, "threshold");
    }

    public void Dispose()
    {
        target.Dispose();
        if (shader is { } s) Raylib.UnloadShader(s);
        shader = null;
    }
}
