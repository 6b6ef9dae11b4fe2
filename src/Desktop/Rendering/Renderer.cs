using System.Numerics;
using Driftblock.Desktop.Art;
using Driftblock.Engine;
using Raylib_cs;
using Camera = Driftblock.Engine.Camera;
using Color = Raylib_cs.Color;

namespace Driftblock.Desktop.Rendering;

/// <summary>
/// Draws a scene into the window: sky colour, moving shapes, the static world as chunk meshes,
/// see-through things, then the UI and the crosshair.
/// NOTE: construct after the window is open; call <see cref="DrawFrame"/> between
/// BeginDrawing and EndDrawing, once per frame. Dispose before closing the window.
/// </summary>
public sealed class Renderer : IDisposable
{
    readonly AtlasTexture atlas;
    // One program per variant, indexed by it: the plain ones, or their twins with the fires near
    // (PointLightSet), with the chunk programs swapped for their shadowed twins while the sun casts
    // shadows (ShadowPrograms).
    WorldShader[] shaders;
    readonly WorldShader[] plainShaders;
    WorldShader chunkShader => shaders[(int)ShaderVariant.Chunk];
    WorldShader clearChunkShader => shaders[(int)ShaderVariant.ChunkCutout];
    WorldShader crackedChunkShader => shaders[(int)ShaderVariant.ChunkCracked];
    WorldShader clearCrackedChunkShader => shaders[(int)ShaderVariant.ChunkCutoutCracked];
    WorldShader shapeShader => shaders[(int)ShaderVariant.Shape];
    WorldShader wholeShapeShader => shaders[(int)ShaderVariant.ShapeWhole];
    WorldShader solidShader => shaders[(int)ShaderVariant.ShapeSolid];
    WorldShader waterShader => shaders[(int)ShaderVariant.Water];
    readonly ShadowMapPass shadowMap = new();
    readonly ShadowPrograms shadowPrograms;
    // Whether this frame's world takes the sun's shadows (the preset asks for them, it is day, and the map is drawn).
    bool sunShadows;
    readonly StaticWorld world;
    readonly SceneParts parts = new();
    readonly ShapeLibrary shapes;
    readonly ShapePass shapePass;
    readonly CrackPass crackPass;
    readonly UiPass uiPass;
    readonly ParticlePass particlePass = new();
    readonly LinePass linePass = new();
    readonly ImageEffects effects = new();
    readonly SkyPass sky = new();
    readonly UiDrawList uiList = new();
    readonly UiLayer uiLayer = new();
    readonly List<(float Depth, ChunkGpu Chunk)> visibleChunks = new();
    readonly PointLightSet pointLights;

    readonly (Texture2D Texture, Rectangle Source) previousShapes;

    public RenderStats Stats { get; } = new();
    public SpriteAtlas Sprites { get; }
    public bool ShowCrosshair { get; set; } = true;

    /// <summary>The share of the opaque chunks after which the frame so far goes to the rasteriser; 0 never (see RenderTuning.HandOffShare).</summary>
    public float HandOffShare { get; set; } = RenderTuning.HandOffShare;

    /// <param name="art">The sheets' pixels if they were painted beforehand (see <see cref="SpriteArt.PaintInBackground"/>); painted here otherwise.</param>
    public Renderer(Font font, SpriteArt art = null)
    {
        art ??= SpriteArt.Paint();
        atlas = AtlasTexture.Load(art);
        shaders = plainShaders = Array.ConvertAll(Enum.GetValues<ShaderVariant>(), v => new WorldShader(v, atlas.Texture));
        pointLights = new PointLightSet(plainShaders, atlas.Texture);
        shadowPrograms = new ShadowPrograms(atlas.Texture);
        sky.Load();
        effects.Compile();
        world = new StaticWorld(atlas.Layout);
        shapes = new ShapeLibrary(atlas.Layout);
        shapePass = new ShapePass(shapes, atlas.Layout, atlas.HasHoles, pointLights);
        crackPass = new CrackPass(shapes, atlas.Layout);
        Sprites = new SpriteAtlas(atlas, art, font);
        uiPass = new UiPass(Sprites, Sprites.UiFont);
        // Rectangles sample the sheet's white square, so fills do not switch away from text and shapes.
        previousShapes = (Raylib.GetShapesTexture(), Raylib.GetShapesTextureRectangle());
        if (Sprites.Sheet != null && Sprites.Sheet.Texture.Id != 0) Raylib.SetShapesTexture(Sprites.Sheet.Texture, Sprites.Sheet.White);
        // The UI lays text out with the font it will be drawn in, and sizes images by their sprites.
        TextMeasurer = new FontTextMeasurer(font);
        UiSystem.TextMeasurer = TextMeasurer;
        UiSystem.SpriteAspectLookup = Sprites.Aspect;
    }

    /// <summary>Measures text in the font the UI is drawn with; installed as the UI's measurer.</summary>
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>
    /// The world through the main camera, then the UI. A scene's first frame is shown as soon as
    /// it can be: when its UI covers the whole window with an opaque fill (the loading screen),
    /// that UI is drawn alone and the world it hides is left for the next frame, which draws it,
    /// still covered (see <see cref="WorldCovered"/>).
    /// </summary>
    public void DrawFrame(Scene scene)
    {
        var list = scene == null ? null : UiSystem.BuildDrawList(scene, uiList);
        bool firstOfScene = scene != drawnScene;
        drawnScene = scene;
        WorldCovered = firstOfScene && list != null && UiCover.CoversWindow(list, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (WorldCovered)
        {
            Stats.Reset();
            Raylib.ClearBackground(RenderTuning.NoCameraBackground);
        }
        else DrawWorld(scene);
        DrawUi(scene, list);
    }

    /// <summary>Whether the last <see cref="DrawFrame"/> left the world undrawn under a UI that covered the window.</summary>
    public bool WorldCovered { get; private set; }
    Scene drawnScene;

    public void DrawWorld(Scene scene)
    {
        Stats.Reset();
        parts.Sync(scene);
        Stats.ChunksRebuilt = world.Sync(scene);

        var cam = scene == null ? null : parts.MainCamera();
        if (cam == null)
        {
            Raylib.ClearBackground(RenderTuning.NoCameraBackground);
            return;
        }
        var skyNow = parts.Sky();
        var background = Colors.ToRaylib(skyNow != null && skyNow.showDome ? SkyPass.ClearColor() : cam.backgroundColor.WithAlpha(1f));

        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        int vx = (int)(cam.rect.x * sw), vy = (int)(cam.rect.y * sh);
        int vw = Math.Max(1, (int)(cam.rect.width * sw)), vh = Math.Max(1, (int)(cam.rect.height * sh));
        float aspect = vw / (float)vh;
        float near = MathF.Max(cam.nearClipPlane, 1e-3f);
        float far = MathF.Max(cam.farClipPlane, near + 1e-2f);
        if (RenderSettings.fog) far = MathF.Min(far, MathF.Max(RenderSettings.fogEndDistance + RenderTuning.FogCullMargin, near + 1e-2f));

        UpdateShadows(cam.transform.Position, sw, sh);

        // With image effects (or a smaller image) the world goes into an image first; without
        // them it is drawn straight to the window, exactly as it always was.
        var plan = ImageEffects.Read(cam);
        // The final pass covers every pixel of a whole-window view: clearing the window first would be wasted.
        bool windowCleared = !(plan.Any && vx == 0 && vy == 0 && vw == sw && vh == sh);
        if (windowCleared) Raylib.ClearBackground(background);
        bool intoImage = effects.Begin(plan, vw, vh, background, near, far, cam.fieldOfView, out int tw, out int th);
        if (!intoImage && !windowCleared) Raylib.ClearBackground(background);
        DrawView(cam, intoImage ? 0 : vx, intoImage ? 0 : vy, tw, th, intoImage ? tw : sw, intoImage ? th : sh, aspect, near, far);
        if (intoImage) effects.End(vx, sh - vy - vh, vw, vh);
        Stats.Effects = effects.Active;
    }

    void DrawView(Camera cam, int vx, int vy, int vw, int vh, int sw, int sh, float aspect, float near, float far)
    {
        var t = cam.transform;
        Vector3 eye = t.Position;
        Quaternion rotation = t.Rotation;
        var view = new ViewVolume(eye, rotation, cam.fieldOfView, aspect, near, far);

        var lighting = Lighting(eye);
        pointLights.Gather(parts.Lights, view, Time.time);
        shaders = pointLights.Programs();
        Stats.PointLights = pointLights.Count;
        if (sunShadows) shaders = shadowPrograms.Over(shaders, pointLights, shadowMap.SunViewProjection, shadowMap.DepthTexture);
        foreach (var shader in shaders) shader.SetScene(lighting);

        var camera3D = new Camera3D
        {
            Position = Coords.ToRaylib(eye),
            Target = Coords.ToRaylib(eye + t.Forward),
            Up = Coords.DirectionToRaylib(t.Up),
            FovY = cam.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        bool fullView = vx == 0 && vy == 0 && vw == sw && vh == sh;
        if (!fullView) Rlgl.Viewport(vx, vy, vw, vh);
        Raylib.BeginMode3D(camera3D);
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(cam.fieldOfView * MathF.PI / 180f, aspect, near, far));

        // Opaque first, front to back, without blending: the cheapest order for the rasteriser.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        CullChunks(view);
        // Moving shapes first: they are mostly near the eye (the hand, what floats by), so the chunk
        // fragments they hide fail the early depth test instead of being shaded and then covered.
        shapePass.DrawOpaque(parts.Shapes, view, lighting, wholeShapeShader, shapeShader, Stats);
        DrawOpaqueChunks(view.Eye);
        shapePass.DrawFloors(solidShader, Stats);
        sky.Draw(parts.Sky(), cam, parts.Sun(), view, Stats);
        Rlgl.EnableColorBlend();

        DrawClearChunks(view.Eye);
        Rlgl.DisableDepthMask();
        // Depth is not written here, so a clear texel blends to nothing: no cut-out test is needed.
        shapePass.DrawClear(wholeShapeShader, waterShader, Stats);
        crackPass.Draw(view, solidShader, Stats);
        linePass.Draw(parts.Lines, eye, Stats);
        particlePass.Draw(parts.Particles, view, t.Right, t.Up, Stats);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
        if (!fullView) Rlgl.Viewport(0, 0, sw, sh);
    }

    // While the sun casts shadows (the preset asks for them, and it is day), the chunk programs
    // compare against its shadow map, which is redrawn only when the sun, the blocks or the
    // player's square change.
    void UpdateShadows(Vector3 eye, int sw, int sh)
    {
        sunShadows = false;
        var sun = parts.Sun();
        if (sun == null || sun.shadows == LightShadows.None) return;
        var toSun = Vector3.Normalize(Coords.DirectionToRaylib(-sun.transform.Forward));
        if (shadowMap.Update(world, toSun, eye, Stats.ChunksRebuilt > 0, sw, sh)) Stats.ShadowMapRenders++;
        sunShadows = shadowMap.Ready;
        Stats.Shadows = sunShadows;
    }

    // The chunks in view, nearest first, for both chunk passes.
    void CullChunks(in ViewVolume view)
    {
        visibleChunks.Clear();
        foreach (var c in world.Chunks)
            if (view.SphereVisible(c.Center, ChunkGpu.Radius)) visibleChunks.Add((view.Depth(c.Center), c));
        visibleChunks.Sort((a, b) => a.Depth.CompareTo(b.Depth));
    }

    // Front to back, whole blocks first and then the few cracked ones, each with its program set
    // once; the near share is handed to the rasteriser before the rest is sent.
    void DrawOpaqueChunks(Vector3 eye)
    {
        ChunkDraw.Begin(chunkShader);
        bool anyCracked = false;
        int handOffAfter = HandOffShare > 0f ? (int)(visibleChunks.Count * HandOffShare) : -1;
        for (int k = 0; k < visibleChunks.Count; k++)
        {
            var chunk = visibleChunks[k].Chunk;
            if (chunk.Opaque.Count + chunk.Cracked.Count > 0) Stats.ChunksDrawn++;
            ChunkDraw.Draw(chunk.Opaque, eye, Stats);
            anyCracked |= chunk.Cracked.Count > 0;
            if (k == handOffAfter && GpuFlush.Available)
            {
                GpuFlush.Now();
                Stats.HandOffs++;
            }
        }
        ChunkDraw.End();
        if (!anyCracked) return;
        ChunkDraw.Begin(crackedChunkShader);
        for (int k = 0; k < visibleChunks.Count; k++) ChunkDraw.Draw(visibleChunks[k].Chunk.Cracked, eye, Stats);
        ChunkDraw.End();
    }

    // See-through parts go far to near so ice and glass blend over what lies behind; a chunk's
    // cracked see-through blocks right after its whole ones, switching program only when needed.
    void DrawClearChunks(Vector3 eye)
    {
        WorldShader current = null;
        for (int k = visibleChunks.Count - 1; k >= 0; k--)
        {
            var chunk = visibleChunks[k].Chunk;
            if (chunk.Transparent.Count > 0) Use(ref current, clearChunkShader);
            ChunkDraw.Draw(chunk.Transparent, eye, Stats);
            if (chunk.CrackedTransparent.Count > 0) Use(ref current, clearCrackedChunkShader);
            ChunkDraw.Draw(chunk.CrackedTransparent, eye, Stats);
        }
        if (current != null) ChunkDraw.End();
    }

    static void Use(ref WorldShader current, WorldShader next)
    {
        if (current == next) return;
        if (current != null) ChunkDraw.End();
        ChunkDraw.Begin(next);
        current = next;
    }

    SceneLighting Lighting(Vector3 eye)
    {
        var sun = parts.Sun();
        Vector3 toSun = Vector3.UnitY, sunColor = Vector3.Zero;
        if (sun != null)
        {
            toSun = Coords.DirectionToRaylib(-sun.transform.Forward);
            sunColor = Colors.Rgb(sun.color) * sun.intensity;
        }
        return new SceneLighting(
            Vector3.Normalize(toSun), sunColor, Colors.Rgb(RenderSettings.ambientLight), Coords.ToRaylib(eye),
            Colors.Rgb(RenderSettings.fogColor), RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fog);
    }

    /// <summary>The UI over the whole window, and the crosshair while a main camera looks.</summary>
    public void DrawUi(Scene scene) => DrawUi(scene, scene == null ? null : UiSystem.BuildDrawList(scene, uiList));

    void DrawUi(Scene scene, UiDrawList list)
    {
        if (ShowCrosshair && scene != null && parts.MainCamera() != null) Crosshair.Draw();
        if (list != null) uiLayer.Draw(list, uiPass, Stats);
        // Flushed here so the back buffer holds the whole frame (screenshots read it before EndDrawing).
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Whether a UI that stands still is kept as an image and laid over the frame (on by default; off draws every frame's list).</summary>
    public bool KeepStandingUi { get => uiLayer.Enabled; set => uiLayer.Enabled = value; }
    /// <summary>Called after each new image of the standing UI, when the memory that made it has just been freed.</summary>
    public Action UiImageMade { get => uiLayer.ImageMade; set => uiLayer.ImageMade = value; }
    /// <summary>Draws one UI draw list over whatever is on screen.</summary>
    public void DrawUiList(UiDrawList list) => uiPass.Draw(list, Stats);

    public void Dispose()
    {
        if (UiSystem.TextMeasurer == TextMeasurer) UiSystem.TextMeasurer = new MonospaceTextMeasurer();
        UiSystem.SpriteAspectLookup = null;
        Raylib.SetShapesTexture(previousShapes.Texture, previousShapes.Source);
        parts.Dispose();
        uiLayer.Dispose();
        world.Dispose();
        shapePass.Dispose();
        crackPass.Dispose();
        particlePass.Dispose();
        effects.Dispose();
        sky.Dispose();
        pointLights.Dispose();
        shadowPrograms.Dispose();
        shadowMap.Dispose();
        foreach (var shader in plainShaders) shader.Dispose();
        Sprites.Dispose();
        atlas.Dispose();
    }
}
