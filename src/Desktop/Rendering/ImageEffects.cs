using Driftblock.Engine;
using Driftblock.Game.Environment;
using Raylib_cs;
using Camera = Driftblock.Engine.Camera;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The camera's image effects as the graphics preset left them on the main camera: when any is on,
/// or the resolution scaler shrinks the view, the world is drawn into a <see cref="SceneTarget"/>
/// and the passes turn it into the window's image; otherwise nothing here runs and the world is
/// drawn straight to the window as before.
/// NOTE: every target and program is made when first needed, so a preset pays memory only for
/// what it uses.
/// </summary>
internal sealed class ImageEffects : IDisposable
{
    readonly SceneTarget target = new();
    readonly GlowOcclusionPass small = new();
    readonly ToneMapPass toneMap = new();

    /// <summary>What the main camera asks for this frame.</summary>
    public readonly record struct Plan(BloomEffect Bloom, AmbientOcclusionEffect Occlusion, ColorGradingEffect Grade, float Scale, bool Point)
    {
        public bool Any => Bloom != null || Occlusion != null || Grade != null || Scale < 1f;
    }

    /// <summary>What ran last frame, for the overlay and the dump: "off", or the passes by name.</summary>
    public string Active { get; private set; } = "off";

    /// <summary>
    /// Compiles the programs the shipped presets use (bloom, and the final pass for MID and HIGH)
    /// without making any target: the renderer is built while the world is still being built on
    /// another thread, so this costs start-up nothing, where the first frame would pay for it.
    /// </summary>
    public void Compile()
    {
        small.Compile(glow: true, occlusion: false);
        toneMap.Compile(ToneMapPass.Parts.Bloom);
    }

    public static Plan Read(Camera cam)
    {
        var o = cam.sceneObject;
        var scaler = o.GetComponent<CameraResolutionScaler>();
        bool scaling = scaler != null && scaler.Scaling;
        return new Plan(On(o.GetComponent<BloomEffect>()), On(o.GetComponent<AmbientOcclusionEffect>()), On(o.GetComponent<ColorGradingEffect>()),
                        scaling ? scaler.renderScale : 1f, scaling && scaler.filterMode == ScaleFilterMode.Point);
    }

    static T On<T>(T effect) where T : ImageEffect => effect != null && effect.On ? effect : null;

    /// <summary>Starts drawing the world into the scene target for a <paramref name="width"/> × <paramref name="height"/> viewport; false: draw to the window.</summary>
    public bool Begin(in Plan plan, int width, int height, out int targetWidth, out int targetHeight)
    {
        targetWidth = width;
        targetHeight = height;
        if (!plan.Any)
        {
            Active = "off";
            return false;
        }
        targetWidth = Math.Max(1, (int)MathF.Round(width * plan.Scale));
        targetHeight = Math.Max(1, (int)MathF.Round(height * plan.Scale));
        if (!target.Ensure(targetWidth, targetHeight))
        {
            Active = "off";
            targetWidth = width;
            targetHeight = height;
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        target.Begin();
        return true;
    }

    /// <summary>Ends the world's drawing and puts the finished image over the viewport (window pixels, origin top-left).</summary>
    public void End(in Plan plan, float x, float y, float w, float h, float near, float far, float fovY)
    {
        Rlgl.DrawRenderBatchActive();
        SceneTarget.End();
        target.SetFilter(plan.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        // Every pass here is opaque: without blending the rasteriser writes its pixels without reading what lay under them.
        Rlgl.DisableColorBlend();
        // Last frame's glow and occlusion (see GlowOcclusionPass); the first frame that asks for them makes its own.
        var request = new GlowOcclusionPass.Request(plan.Bloom?.threshold, plan.Occlusion != null ? new System.Numerics.Vector2(plan.Occlusion.radius, plan.Occlusion.intensity) : null,
                                                    near, far, fovY);
        if (small.Latest(request) == null) small.Update(target.Color, target.Depth, request);
        var fx = small.Latest(request);
        bool glow = fx != null && plan.Bloom != null, ao = fx != null && plan.Occlusion != null;
        var g = plan.Grade;
        var inputs = new ToneMapPass.Inputs(fx, glow, plan.Bloom?.intensity ?? 0f, ao,
            g != null ? new System.Numerics.Vector3(g.exposure, g.saturation, g.contrast) : null,
            g != null ? Colors.Rgb(g.tint) : System.Numerics.Vector3.One);
        toneMap.Draw(target.Color, inputs, x, y, w, h);
        Rlgl.DrawRenderBatchActive();
        small.Update(target.Color, target.Depth, request);
        Rlgl.EnableColorBlend();
        // Named anew only when what ran changes: no text is made in a steady frame.
        var ran = (plan.Scale, plan.Point, glow, ao, g != null);
        if (ran == lastRan && Active != "off") return;
        lastRan = ran;
        Active = string.Join("+", new[]
        {
            plan.Scale < 1f ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"scale {plan.Scale:0.##}") + (plan.Point ? " point" : "") : null,
            glow ? "bloom" : null,
            ao ? "ao" : null,
            g != null ? "tonemap" : null,
        }.Where(s => s != null));
    }

    (float, bool, bool, bool, bool) lastRan;

    public void Dispose()
    {
        target.Dispose();
        small.Dispose();
        toneMap.Dispose();
    }
}
