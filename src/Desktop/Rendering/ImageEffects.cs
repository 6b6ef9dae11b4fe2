using Driftblock.Engine;
using Driftblock.Game.Environment;
using Raylib_cs;
using Camera = Driftblock.Engine.Camera;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// The camera's image effects as the graphics preset left them on the main camera: when any is on,
/// or the resolution scaler shrinks the view, the world is drawn into a <see cref="SceneTarget"/>
/// and the final pass turns it into the window's image; otherwise nothing here runs and the world
/// is drawn straight to the window as before.
/// NOTE: a frame with effects is three passes of the software rasteriser, in this order: the
/// effects' small image made from the scene image as the last frame left it, this frame's world
/// into the scene image, and the window's (the final pass and the UI). Each reads only what an
/// earlier pass finished, and the window's is one pass: a window pass cut in two (anything drawn
/// elsewhere between the final pass and the UI) makes the main thread wait for the rasteriser.
/// Every image and program is made when first needed, so a preset pays memory only for what it uses.
/// </summary>
internal sealed class ImageEffects : IDisposable
{
    readonly SceneTarget scene = new();
    readonly GlowOcclusionPass band = new();
    readonly ToneMapPass final = new();
    Plan drawing;
    GlowOcclusionPass.Request request;

    /// <summary>What the main camera asks for this frame.</summary>
    public readonly record struct Plan(BloomEffect Bloom, AmbientOcclusionEffect Occlusion, ColorGradingEffect Grade, float Scale, bool Point)
    {
        public bool Any => Bloom != null || Occlusion != null || Grade != null || Scale < 1f;
    }

    /// <summary>What ran last frame, for the overlay and the dump: "off", or the passes by name.</summary>
    public string Active { get; private set; } = "off";

    /// <summary>
    /// Compiles the programs the default preset uses (the glow, and the final pass with bloom)
    /// without making any image: the renderer is built while the world is still being built on
    /// another thread, so this costs start-up nothing, where the first frame would pay for it.
    /// </summary>
    public void Compile()
    {
        band.Compile(glow: true, occlusion: false);
        final.Compile(ToneMapPass.Parts.Bloom | ToneMapPass.Parts.Snap);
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

    /// <summary>
    /// Starts drawing the world into this frame's image for a <paramref name="width"/> × <paramref name="height"/>
    /// viewport, cleared to <paramref name="background"/>, its effects' band already made; false: draw to the window.
    /// </summary>
    public bool Begin(in Plan plan, int width, int height, Raylib_cs.Color background, float near, float far, float fovY, out int worldWidth, out int worldHeight)
    {
        worldWidth = width;
        worldHeight = height;
        if (!plan.Any)
        {
            Active = "off";
            scene.Forget();
            return false;
        }
        worldWidth = Math.Max(1, (int)MathF.Round(width * plan.Scale));
        worldHeight = Math.Max(1, (int)MathF.Round(height * plan.Scale));
        bool occlusion = plan.Occlusion != null;
        int down = occlusion ? RenderTuning.OcclusionDownscale : RenderTuning.BloomDownscale;
        bool needBand = plan.Bloom != null || occlusion;
        if (!scene.Ensure(worldWidth, worldHeight))
        {
            Active = "off";
            worldWidth = width;
            worldHeight = height;
            return false;
        }
        drawing = plan;
        request = new GlowOcclusionPass.Request(plan.Bloom?.threshold,
            occlusion ? new System.Numerics.Vector2(plan.Occlusion.radius, plan.Occlusion.intensity) : null, near, far, fovY);
        Rlgl.DrawRenderBatchActive();
        if (needBand)
        {
            // Opaque: without blending the rasteriser writes the pixels without reading what lay under them.
            Rlgl.DisableColorBlend();
            band.Draw(scene, Math.Max(1, worldWidth / down), Math.Max(1, worldHeight / down), request);
            Rlgl.EnableColorBlend();
        }
        scene.Begin();
        Raylib.ClearBackground(background);
        return true;
    }

    /// <summary>Ends the world's drawing and puts the finished picture over the viewport (window pixels, origin top-left).</summary>
    public void End(float x, float y, float w, float h)
    {
        var plan = drawing;
        Rlgl.DrawRenderBatchActive();
        scene.End();
        Rlgl.DisableColorBlend();
        bool glow = plan.Bloom != null, ao = plan.Occlusion != null;
        var g = plan.Grade;
        var inputs = new ToneMapPass.Inputs(plan.Point || plan.Scale >= 1f, glow, plan.Bloom?.intensity ?? 0f, ao,
            g != null ? new System.Numerics.Vector3(g.exposure, g.saturation, g.contrast) : null,
            g != null ? Colors.Rgb(g.tint) : System.Numerics.Vector3.One);
        final.Draw(scene, band.Image, inputs, x, y, w, h);
        Rlgl.DrawRenderBatchActive();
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
        scene.Dispose();
        band.Dispose();
        final.Dispose();
    }
}
