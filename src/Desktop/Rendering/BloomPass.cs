using Raylib_cs;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Bloom's glow: the pixels above a brightness threshold, taken down to a small image and blurred
/// both ways in the same pass; the final pass adds it back with one filtered fetch.
/// NOTE: the glow is made from the finished scene image after the final pass has drawn it, and
/// is added in the next frame: the final pass never waits on a glow pass of its own frame (the
/// software rasteriser stalls its threads whenever a pass reads what the one before it drew), and
/// a soft glow one frame late looks the same. Two glow images take turns, so the one being read
/// is never the one being drawn. Its targets are made on first use; a preset without bloom never
/// makes them.
/// </summary>
internal sealed class BloomPass : IDisposable
{
    const string Source = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 step;         // one glow texel, in texture units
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
            // A 3x3 tent of filtered taps a texel and a half apart: blurred across and up at once.
            vec3 c = bright(fragTexCoord) * 0.25;
            c += (bright(fragTexCoord + vec2(step.x, 0.0)) + bright(fragTexCoord - vec2(step.x, 0.0))
                + bright(fragTexCoord + vec2(0.0, step.y)) + bright(fragTexCoord - vec2(0.0, step.y))) * 0.125;
            c += (bright(fragTexCoord + step) + bright(fragTexCoord - step)
                + bright(fragTexCoord + vec2(step.x, -step.y)) + bright(fragTexCoord - vec2(step.x, -step.y))) * 0.0625;
            finalColor = vec4(c, 1.0);
        }
        """;

    Shader? shader;
    int stepLocation, thresholdLocation;
    bool tried;
    readonly PostTarget[] targets = { new(), new() };
    int latest = -1;

    /// <summary>The glow made from the last frame's scene image; null before the first, or when the program did not compile.</summary>
    public Texture2D? Latest => latest >= 0 ? targets[latest].Texture : null;

    /// <summary>Makes the glow of <paramref name="scene"/> into the image not read this frame, for the next frame.</summary>
    public void Update(Texture2D scene, float threshold)
    {
        Compile();
        if (shader is not { } s) return;
        int next = latest == 0 ? 1 : 0;
        var target = targets[next];
        target.Ensure(scene.Width / RenderTuning.BloomDownscale, scene.Height / RenderTuning.BloomDownscale);
        Raylib.SetShaderValue(s, stepLocation, new System.Numerics.Vector2(1.5f / target.Width, 1.5f / target.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(s, thresholdLocation, threshold, ShaderUniformDataType.Float);
        target.Begin();
        Raylib.BeginShaderMode(s);
        FullScreen.Draw(scene, 0, 0, target.Width, target.Height);
        Raylib.EndShaderMode();
        PostTarget.End();
        latest = next;
    }

    /// <summary>Forgets the glow (the preset turned bloom off): when it comes back, it starts afresh.</summary>
    public void Forget() => latest = -1;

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
        foreach (var t in targets) t.Dispose();
        if (shader is { } s) Raylib.UnloadShader(s);
        shader = null;
    }
}
