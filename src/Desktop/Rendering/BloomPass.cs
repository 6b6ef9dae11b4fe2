using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Bloom's glow: the pixels above a brightness threshold, taken down to a quarter of the image,
/// blurred twice each way with a Gaussian. The tone-map pass adds the glow back over the image.
/// NOTE: its two small targets are made on first use; a preset without bloom never makes them.
/// </summary>
internal sealed class BloomPass : IDisposable
{
    const string Bright = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;        // one texel of the source image
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            // Four taps so a bright spot smaller than the quarter-size texel still glows.
            vec3 c = texture(texture0, fragTexCoord + texel * vec2(-1.0, -1.0)).rgb
                   + texture(texture0, fragTexCoord + texel * vec2( 1.0, -1.0)).rgb
                   + texture(texture0, fragTexCoord + texel * vec2(-1.0,  1.0)).rgb
                   + texture(texture0, fragTexCoord + texel * vec2( 1.0,  1.0)).rgb;
            c *= 0.25;
            float b = dot(c, vec3(0.2126, 0.7152, 0.0722));
            finalColor = vec4(c * smoothstep(threshold, threshold + 0.15, b), 1.0);
        }
        """;

    const string Blur = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 step;         // one texel along the blur's direction
        out vec4 finalColor;
        void main()
        {
            // Nine Gaussian taps folded into five bilinear fetches.
            vec3 c = texture(texture0, fragTexCoord).rgb * 0.2270270;
            c += texture(texture0, fragTexCoord + step * 1.3846154).rgb * 0.3162162;
            c += texture(texture0, fragTexCoord - step * 1.3846154).rgb * 0.3162162;
            c += texture(texture0, fragTexCoord + step * 3.2307692).rgb * 0.0702703;
            c += texture(texture0, fragTexCoord - step * 3.2307692).rgb * 0.0702703;
            finalColor = vec4(c, 1.0);
        }
        """;

    Shader? bright, blur;
    int brightTexel, brightThreshold, blurStep;
    bool tried;
    readonly PostTarget a = new(), b = new();

    public bool Loaded => bright != null && blur != null;

    void Load()
    {
        if (tried) return;
        tried = true;
        bright = FullScreen.Load(Bright, "Bloom bright pass");
        blur = FullScreen.Load(Blur, "Bloom blur");
        if (bright is { } s1) { brightTexel = Raylib.GetShaderLocation(s1, "texel"); brightThreshold = Raylib.GetShaderLocation(s1, "threshold"); }
        if (blur is { } s2) blurStep = Raylib.GetShaderLocation(s2, "step");
    }

    /// <summary>The glow of <paramref name="scene"/>; null when the programs did not compile.</summary>
    public Texture2D? Glow(Texture2D scene, float threshold)
    {
        Load();
        if (!Loaded) return null;
        int w = Math.Max(1, scene.Width / RenderTuning.BloomDownscale), h = Math.Max(1, scene.Height / RenderTuning.BloomDownscale);
        a.Ensure(w, h);
        b.Ensure(w, h);

        var s = bright.Value;
        Raylib.SetShaderValue(s, brightTexel, new System.Numerics.Vector2(1f / scene.Width, 1f / scene.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(s, brightThreshold, threshold, ShaderUniformDataType.Float);
        Into(a, scene, s);
        for (int i = 0; i < RenderTuning.BloomBlurRounds; i++)
        {
            BlurInto(b, a.Texture, new System.Numerics.Vector2(1f / w, 0f));
            BlurInto(a, b.Texture, new System.Numerics.Vector2(0f, 1f / h));
        }
        return a.Texture;
    }

    void BlurInto(PostTarget to, Texture2D from, System.Numerics.Vector2 step)
    {
        var s = blur.Value;
        Raylib.SetShaderValue(s, blurStep, step, ShaderUniformDataType.Vec2);
        Into(to, from, s);
    }

    static void Into(PostTarget to, Texture2D from, Shader shader)
    {
        to.Begin();
        Raylib.BeginShaderMode(shader);
        FullScreen.Draw(from, 0, 0, to.Width, to.Height);
        Raylib.EndShaderMode();
        PostTarget.End();
    }

    public void Dispose()
    {
        a.Dispose();
        b.Dispose();
        if (bright is { } s1) Raylib.UnloadShader(s1);
        if (blur is { } s2) Raylib.UnloadShader(s2);
        bright = blur = null;
    }
}
